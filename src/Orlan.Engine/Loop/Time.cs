/*
 * Forwards each read to the clock of the engine that is current at that moment; nothing is cached
 * here, so the same property can give another value once a different engine becomes current.
 */
namespace Orlan;

/// <summary>The current engine's clock under the names the app's code uses.</summary>
public static class Time
{
    public static float time => Engine.current.time.time;
    public static float deltaTime => Engine.current.time.deltaTime;
    public static float unscaledTime => Engine.current.time.unscaledTime;
    public static float unscaledDeltaTime => Engine.current.time.unscaledDeltaTime;
    public static float realtimeSinceStartup => (float)Engine.current.time.realtimeSinceStartup;
    public static int frameCount => Engine.current.time.frameCount;

    /// <summary>
    /// Setting this changes the current engine's clock only.
    /// </summary>
    public static float timeScale
    {
        get => Engine.current.time.timeScale;
        set => Engine.current.time.timeScale = value;
    }
}
