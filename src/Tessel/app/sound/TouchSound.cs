namespace Orlan.Tessel;

/// <summary>
/// The tiny vibration that goes with taking a photo. The vibrator is found on first use (the one a
/// host installed, else <see cref="MissingVibrator"/>); any failure is written to the error log and
/// never reaches the caller.
/// </summary>
public static class TouchSound
{
    public const int DURATION_MILLISECONDS = 3;

    /// <summary>Installs the vibrator of this world (a host with a gamepad, or a test).</summary>
    public static void Install(IVibrator vibrator) => Engine.current.locals[typeof(TouchSound)] = vibrator;

    public static void Play()
    {
        try
        {
            Vibrator().Vibrate(DURATION_MILLISECONDS);
        }
        catch (Exception e)
        {
            Log.Error($"[TouchSound] Failed Vibrate => {e.Message}");
        }
    }

    private static IVibrator Vibrator()
    {
        var locals = Engine.current.locals;
        if (locals.TryGetValue(typeof(TouchSound), out var v) && v is IVibrator found) return found;
        var missing = new MissingVibrator();
        locals[typeof(TouchSound)] = missing;
        return missing;
    }
}
