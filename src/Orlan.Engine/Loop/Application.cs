namespace Orlan;

/// <summary>Process facts under the names the app's code uses.</summary>
public static class Application
{
    /// <summary>The per-app folder for everything the app writes.</summary>
    public static string persistentDataPath => Engine.current.persistentDataPath;

    /// <summary>Whether the process runs without a window (tests, benchmarks).</summary>
    public static bool isHeadless => Engine.current.isHeadless;

    /// <summary>Whether the window is shown and has the keyboard focus (always, without a window).</summary>
    public static bool isFocused => Engine.current.isFocused;

    /// <summary>Raised once when the host is about to end the app, after the presses in progress were let go (<see cref="Engine.quitting"/>).</summary>
    public static event Action? quitting
    {
        add => Engine.current.quitting += value;
        remove => Engine.current.quitting -= value;
    }
}
