namespace Orlan;

/// <summary>The engine's clock; <see cref="Time"/> reads it for the current engine.</summary>
public sealed class Clock
{
    /// <summary>Longest step a frame may take, so a stall (a debugger, a slow disk) does not jump animations.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public float time { get; private set; }
    public float deltaTime { get; private set; }
    public float unscaledTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float timeScale { get; set; } = 1f;
    public double realtimeSinceStartup { get; private set; }
    public int frameCount { get; private set; }

    internal void Advance(float dt, double realtime)
    {
        dt = Math.Clamp(dt, 0f, MaxDeltaTime);
        frameCount++;
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        deltaTime = dt * timeScale;
        time += deltaTime;
        realtimeSinceStartup = realtime;
    }
}
