namespace Orlan.Tessel;

/// <summary>
/// The tiny vibration that goes with taking a photo, through the world's vibrator (a gamepad's rumble
/// where the window host finds one, else one that fails); any failure is written to the error log and
/// never reaches the caller.
/// </summary>
public static class TouchSound
{
    public const int DURATION_MILLISECONDS = 3;

    /// <summary>Installs the vibrator of this world (a host with a gamepad, or a test).</summary>
    public static void Install(IVibrator vibrator) => Engine.current.vibrator = vibrator;

    public static void Play()
    {
        try
        {
            Engine.current.vibrator.Vibrate(DURATION_MILLISECONDS);
        }
        catch (Exception e)
        {
            Log.Error($"[TouchSound] Failed Vibrate => {e.Message}");
        }
    }
}
