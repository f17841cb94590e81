namespace Tessel.Tests.SaveList;

/// <summary>
/// Titles cut to their caption: measured with the headless metrics (a full-width character one em,
/// others half), in a caption ten ems wide and one or two lines tall.
/// </summary>
public sealed class EllipsisTests
{
    private static Text Caption(Orlan.Engine engine, float widthEms, int lines)
    {
        var canvas = UIBuilder.NewCanvas("Canvas");
        var text = UIBuilder.NewText(canvas.transform, "Caption", "", 40, Color.black);
        // 40 units an em, 50 a line (the headless line is 1.25 em).
        text.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(40 * widthEms, 50 * lines));
        text.richText = false;
        engine.Step(1f / 60);
        return text;
    }

    [Theory]
    [InlineData("あいうえおかきくけこ", 10, 1, "あいうえおかきくけこ")]
    [InlineData("あいうえおかきくけこさ", 10, 1, "あいうえおかき...")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 10, 1, "abcdefghijklmnopq...")]
    [InlineData("𠮷𠮷𠮷𠮷𠮷𠮷𠮷𠮷𠮷𠮷𠮷", 10, 1, "𠮷𠮷𠮷𠮷𠮷𠮷𠮷𠮷...")]
    [InlineData("あいうえおかきくけこさしすせそたちつてとな", 10, 2, "あいうえおかきくけこさしすせそたち...")]
    [InlineData("あいうえおかきくけこさしすせそたちつてと", 10, 2, "あいうえおかきくけこさしすせそたちつてと")]
    [InlineData("あいう", 2, 1, "...")]
    [InlineData("あいう", 1, 1, "..")]
    [InlineData("", 10, 1, "")]
    public void A_title_that_does_not_fit_ends_in_three_dots_after_as_many_characters_as_still_fit(string title, float widthEms, int lines, string shown)
    {
        using var world = new Thumbnails.ThumbnailWorld();
        var caption = Caption(world.engine, widthEms, lines);
        UISaveDataItem.SetTextWithEllipsis(caption, title);
        Assert.Equal(shown, caption.text);
    }

    [Fact]
    public void A_title_with_combining_marks_is_never_cut_between_a_letter_and_its_mark()
    {
        using var world = new Thumbnails.ThumbnailWorld();
        var caption = Caption(world.engine, 10, 1);
        // "e" with a combining acute accent: two code units, one em here.
        var title = string.Concat(Enumerable.Repeat("e\u0301", 15));
        UISaveDataItem.SetTextWithEllipsis(caption, title);
        Assert.EndsWith("...", caption.text, StringComparison.Ordinal);
        Assert.Equal('\u0301', caption.text[^4]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(30)] // more than the first part laid out holds: it grows until the cut is known
    public void A_title_of_ten_thousand_characters_is_cut_as_its_first_part_would_be(int lines)
    {
        using var world = new Thumbnails.ThumbnailWorld();
        var caption = Caption(world.engine, 10, lines);
        var title = string.Concat(Enumerable.Range(0, 4000).Select(i => i % 3 == 0 ? "word " : "もりの")).Substring(0, 10_000);
        UISaveDataItem.SetTextWithEllipsis(caption, title[..2000]);
        var expected = caption.text;
        Assert.EndsWith("...", expected, StringComparison.Ordinal);
        UISaveDataItem.SetTextWithEllipsis(caption, title);
        Assert.Equal(expected, caption.text);
    }
}
