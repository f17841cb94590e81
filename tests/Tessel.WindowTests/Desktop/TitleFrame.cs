namespace Tessel.WindowTests;

/// <summary>What a drawn title frame looks like, for checks on captured frames.</summary>
internal static class TitleFrame
{
    /// <summary>The name sits in a band from 1/14 to 1/6 of the height from the top, in the paper colour on the night-blue background.</summary>
    public static void AssertShowsTheName(Picture frame)
    {
        var k = frame.width / 1080f;
        int top = (int)(140 * k), bottom = (int)(340 * k);
        var paper = 0;
        var background = 0;
        for (var yFromTop = top; yFromTop < bottom; yFromTop++)
            for (var x = 0; x < frame.width; x++)
            {
                var c = frame.GetPixel(x, frame.height - 1 - yFromTop);
                if (c.r > 235 && c.g > 230 && c.b > 215) paper++;
                if (Math.Abs(c.r - 0x23) < 8 && Math.Abs(c.g - 0x24) < 8 && Math.Abs(c.b - 0x56) < 8) background++;
            }
        var least = 1600 * k * k; // 400 in a 540-pixel-wide window
        Assert.True(paper > least, $"only {paper} text pixels in the title band");
        Assert.True(background > paper, "the band should be mostly background around the letters");
    }
}
