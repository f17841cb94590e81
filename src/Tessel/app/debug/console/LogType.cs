namespace Orlan.Tessel;

/// <summary>How severe a console message is, numbered as the reference engine's log types. The engine logs at three levels, which map onto <see cref="Error"/>, <see cref="Warning"/> and <see cref="Log"/>.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
