namespace Orlan.UI;

/// <summary>A piece of one line with one colour and weight; x is its offset from the line's start in pixels.</summary>
public readonly record struct TextRun(string text, Color? color, bool bold, float x, float width);
