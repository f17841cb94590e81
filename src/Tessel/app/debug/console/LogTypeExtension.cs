namespace Orlan.Tessel;

public static class LogTypeExtension
{
    /// <summary>The console's type for a level of the engine's log.</summary>
    public static LogType ToLogType(this LogLevel level) => level switch
    {
        LogLevel.Error => LogType.Error,
        LogLevel.Warning => LogType.Warning,
        _ => LogType.Log,
    };
}
