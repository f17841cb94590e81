using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Touch feedback as the first connected gamepad's rumble, stopped again by the frame loop once its
/// time is up. Without a gamepad a call fails, as a missing vibrator does.
/// </summary>
internal sealed class GamepadVibrator : IVibrator
{
    private double m_StopAt = -1;
    private double m_Now;

    public void Vibrate(int milliseconds)
    {
        if (!GamePad.GetState(PlayerIndex.One).IsConnected) throw new InvalidOperationException("no gamepad is connected, so there is nothing to rumble");
        if (!GamePad.SetVibration(PlayerIndex.One, 1f, 1f)) throw new InvalidOperationException("the gamepad does not rumble");
        // A rumble shorter than a frame still lasts one frame.
        m_StopAt = m_Now + Math.Max(milliseconds, 1) / 1000.0;
    }

    /// <summary>Called once a frame with the seconds since start; ends a rumble whose time is up.</summary>
    public void Tick(double now)
    {
        m_Now = now;
        if (m_StopAt < 0 || now < m_StopAt) return;
        m_StopAt = -1;
        GamePad.SetVibration(PlayerIndex.One, 0f, 0f);
    }
}
