namespace Orlan;

/// <summary>Something that can give a short vibration: a gamepad's rumble on the desktop.</summary>
public interface IVibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/>; throws when it cannot.</summary>
    void Vibrate(int milliseconds);
}
