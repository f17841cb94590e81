namespace Orlan.UI;

/// <summary>
/// One laid-out line: its runs and its width in pixels, and which characters of the text (without
/// markup) it shows: <see cref="length"/> of them from <see cref="start"/>. Spaces dropped at a wrap lie
/// between two lines' ranges.
/// </summary>
public sealed record TextLine(IReadOnlyList<TextRun> runs, float width, int start = 0, int length = 0);
