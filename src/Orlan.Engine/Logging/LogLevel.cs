namespace Orlan;

/// <summary>The three levels the app logs at.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
