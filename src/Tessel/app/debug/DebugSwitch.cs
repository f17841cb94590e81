namespace Orlan.Tessel;

/// <summary>
/// Whether this run is a developer's run: off in the shipped flow, on with <c>--debug</c> on the
/// command line or <c>TESSEL_DEBUG=1</c> in the environment. It turns on the on-screen console;
/// debug-only parts of the screens read it here. It belongs to one world and is set before the
/// first frame, by the host's game (<see cref="TesselGame.debug"/>).
/// </summary>
public static class DebugSwitch
{
    public const string EnvironmentVariable = "TESSEL_DEBUG";

    public const string Option = "--debug";

    /// <summary>Whether the current world runs with the debug switch on.</summary>
    public static bool isOn
    {
        get => Get(Engine.current);
        set => Set(Engine.current, value);
    }

    public static bool Get(Engine engine) => engine.locals.TryGetValue(typeof(DebugSwitch), out var on) && on is true;

    public static void Set(Engine engine, bool on) => engine.locals[typeof(DebugSwitch)] = on;

    /// <summary>Whether a value of <see cref="EnvironmentVariable"/> turns the switch on: exactly "1", as the other switches of the app.</summary>
    public static bool IsOnValue(string? value) => value == "1";

    /// <summary>Whether the process's environment turns the switch on.</summary>
    public static bool FromEnvironment() => IsOnValue(Environment.GetEnvironmentVariable(EnvironmentVariable));
}
