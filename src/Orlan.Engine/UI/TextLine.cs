namespace Orlan.UI;

/// <summary>One laid-out line: its runs and its width in pixels.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> runs, float width);
