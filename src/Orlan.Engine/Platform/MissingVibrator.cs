namespace Orlan;

/// <summary>The vibrator of a machine without a gamepad: every call fails, as a missing vibrator service does.</summary>
public sealed class MissingVibrator : IVibrator
{
    public void Vibrate(int milliseconds) => throw new InvalidOperationException("no gamepad is connected, so there is nothing to rumble");
}
