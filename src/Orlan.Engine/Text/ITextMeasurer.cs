namespace Orlan;

/// <summary>Text metrics; both hosts provide one so that layout runs the same with or without a window.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a single line in pixels at the given pixel size.</summary>
    float MeasureWidth(Font font, float size, string text, bool bold);

    /// <summary>Distance between baselines of two lines.</summary>
    float LineHeight(Font font, float size);
}
