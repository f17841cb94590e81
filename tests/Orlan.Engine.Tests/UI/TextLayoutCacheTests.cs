/*
 * Asks one label for its lines twice, changing a single input in between, so that lines kept from
 * the first call would show up as a wrong second answer. Size and width are arguments of GetLines;
 * the other inputs are properties of the label.
 */
namespace Orlan.Tests.UI;

/// <summary>A label lays out again whenever anything its layout reads has changed.</summary>
public sealed class TextLayoutCacheTests
{
    /// <summary>
    /// Writes lines as one string, with | between lines and stars around bold runs.
    /// </summary>
    private static string Shape(IReadOnlyList<TextLine> lines) =>
        string.Join("|", lines.Select(l => string.Concat(l.runs.Select(r => r.bold ? "*" + r.text + "*" : r.text))));

    /// <summary>
    /// With rich text off the tags are plain characters, and six of 5 pixels fit into 30, so
    /// "&lt;b&gt;ef&lt;/b&gt;" breaks after "&lt;b&gt;ef&lt;". At size 20 only three characters
    /// fit.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "wrap", "ab cd *ef*" },
        { "richText", "ab cd|<b>ef<|/b>" },
        { "bold", "*ab cd*|*ef*" },
        { "text", "xy" },
        { "size", "ab|cd|*ef*" },
        { "width", "ab cd *ef*" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changing_an_input_of_the_layout_shows_in_the_next_lines(string input, string expected)
    {
        using var w = new TestWorld();
        var canvas = UIBuilder.NewCanvas("c");
        var label = UIBuilder.NewText(canvas.transform, "t", "ab cd <b>ef</b>", 10, Color.black);
        // Half-em characters: "ab cd " is 30 pixels at size 10, so a 30-pixel width breaks before "ef".
        Assert.Equal("ab cd|*ef*", Shape(label.GetLines(10, 30)));
        var (size, width) = (10f, 30f);
        switch (input)
        {
            case "wrap": label.wrap = false; break;
            case "richText": label.richText = false; break;
            case "bold": label.bold = true; break;
            case "text": label.text = "xy"; break;
            case "size": size = 20; break;
            case "width": width = 100; break;
        }
        Assert.Equal(expected, Shape(label.GetLines(size, width)));
    }
}
