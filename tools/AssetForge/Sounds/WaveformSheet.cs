/*
 * Renders a list of clips into one image on which their lengths and levels can be compared. Draw
 * sizes the image from the longest clip and the number of clips, then paints each strip from back
 * to front: background, grid, limit lines, waveform and labels. It only reads the clips and keeps
 * no state between calls.
 */
using AssetForge.Core;
using AssetForge.Interface;

namespace AssetForge.Sounds;

/// <summary>Draws every clip as a waveform strip on one shared time scale, labelled with its path, length and peak.</summary>
public static class WaveformSheet
{
    private const int LabelWidth = 190;
    private const int StripHeight = 44;
    private const double PixelsPerSecond = 360;

    public static Pixmap Draw(IReadOnlyList<SoundClip> clips)
    {
        // Max throws on an empty list, so there must be at least one clip.
        var longest = clips.Max(c => c.Seconds);
        var plotWidth = (int)Math.Ceiling(longest * PixelsPerSecond) + 8;
        var sheet = new Pixmap(LabelWidth + plotWidth + 8, clips.Count * (StripHeight + 6) + 22);
        sheet.Fill(ForgePalette.Night[0]);
        PixelFont.Draw(sheet, 6, 6, "SOUNDS  (1 GRID = 0.1 S, LINES AT -1 DBFS)", ForgePalette.Snow[3]);
        for (var c = 0; c < clips.Count; c++)
        {
            var clip = clips[c];
            var top = 22 + c * (StripHeight + 6);
            var mid = top + StripHeight / 2;
            var half = StripHeight / 2 - 1;
            sheet.FillRect(LabelWidth, top, plotWidth, StripHeight, ForgePalette.Night[1]);
            // The 1e-9 keeps the last grid line when g * 0.1 rounds to just above the length, as 3
            // * 0.1 does against 0.3.
            for (var g = 0; g * 0.1 <= longest + 1e-9; g++)
                sheet.FillRect(LabelWidth + (int)(g * 0.1 * PixelsPerSecond), top, 1, StripHeight, ForgePalette.Night[2]);
            // 0.891 is 10^(−1/20), so −1 dBFS lies round(21 × 0.891) = 19 pixels from the middle,
            // while a clip peaking at 0.85 reaches 18.
            var limit = (int)Math.Round(half * 0.891);
            sheet.FillRect(LabelWidth, mid - limit, plotWidth, 1, ForgePalette.Roof[1]);
            sheet.FillRect(LabelWidth, mid + limit, plotWidth, 1, ForgePalette.Roof[1]);
            sheet.FillRect(LabelWidth, mid, plotWidth, 1, ForgePalette.Night[3]);
            var colour = clip.Path.Contains("/Voice/") ? ForgePalette.Pink[3]
                : clip.Path.Contains("/Greeting/") ? ForgePalette.Gold[3] : ForgePalette.Water[3];
            var columns = (int)Math.Ceiling(clip.Seconds * PixelsPerSecond);
            for (var x = 0; x < columns; x++)
            {
                var s0 = (int)(x / PixelsPerSecond * WavWriter.SampleRate);
                var s1 = Math.Min(clip.Samples.Length, (int)((x + 1) / PixelsPerSecond * WavWriter.SampleRate));
                if (s1 <= s0) continue;
                // Starting both at zero ties the bar to the centre line, so a silent column still
                // draws one pixel.
                float lo = 0, hi = 0;
                for (var s = s0; s < s1; s++) { lo = Math.Min(lo, clip.Samples[s]); hi = Math.Max(hi, clip.Samples[s]); }
                var y0 = mid - (int)Math.Round(hi * half);
                var y1 = mid - (int)Math.Round(lo * half);
                sheet.FillRect(LabelWidth + x, y0, 1, y1 - y0 + 1, colour);
            }
            var name = clip.Path["Sounds/".Length..];
            PixelFont.Draw(sheet, 6, top + 8, name, ForgePalette.White);
            PixelFont.Draw(sheet, 6, top + 22, $"{clip.Seconds:0.00} S  {clip.PeakDbfs:0.0} DB", ForgePalette.Stone[4]);
        }
        return sheet;
    }
}
