namespace Orlan;

/// <summary>One logged line as a world's <see cref="LogFeed"/> hands it on: its level, its text and the calls that led to it.</summary>
/// <param name="stackTrace">The stack of the code that logged the line, innermost call first, one "Type.Method()" a line, without the logger's own frames, ending at the engine's frame when it was logged inside one.</param>
public readonly record struct LogMessage(LogLevel level, string message, string stackTrace);
