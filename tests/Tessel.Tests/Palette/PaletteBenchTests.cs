/*
 * Clicks through the preview scene as a person would and checks the label that reports each step.
 * An open cell is picked first, then a tap on the locked winter sheet unlocks it. The readout must
 * exist before the palette and label are looked up, and each click is given frames to take effect
 * before its result is read.
 */
using Orlan.Hosting;
using Orlan.Tessel.Make;

namespace Tessel.Tests.Palette;

/// <summary>The preview scene a person uses to try the palette.</summary>
public sealed class PaletteBenchTests
{
    [Fact]
    public void The_bench_shows_the_selection_and_unlocks_for_this_run_only()
    {
        using var app = new AppHarness(PaletteBench.SceneName);
        Assert.True(app.host.RunUntil(() => GameObject.FindObjectOfType<PaletteBenchReadout>() is not null, 10));
        app.Step(2);
        var palette = GameObject.FindObjectOfType<UIPalette>()!;
        var label = GameObject.FindObjectsOfType<Text>().Single(t => t.name == "Selection");
        Assert.StartsWith("field  nothing selected", label.text);

        var panel = palette.shownPanel!;
        var corner = panel.m_Content!.GetScreenRect();
        var k = corner.width / panel.m_Content.rect.width;
        // k turns layout units into screen pixels; 2.5 cells in and half a cell down is the middle
        // of cell (2, -1).
        app.host.Click(new Vector2(corner.xMin + 2.5f * panel.cellSize * k, corner.yMax - 0.5f * panel.cellSize * k));
        app.Step(3);
        Assert.Contains("cell (2, -1)", label.text);
        Assert.Contains("field_2", label.text);

        var winter = palette.m_Switch!.buttons.Single(b => b.type == "winter");
        palette.m_Switch.m_Scroll!.ScrollIntoView((RectTransform)winter.transform);
        app.host.Click(HeadlessHost.CenterOf((RectTransform)winter.transform));
        app.Step(2);
        // The corner measured on the field panel is reused, so the winter sheet must lie in the
        // same place.
        app.host.Click(new Vector2(corner.xMin + 10, corner.yMax - 10));
        app.Step(3);
        Assert.Contains("unlocked palette winter", label.text);
        Assert.Contains("winter", UserData.I.baseTilePalettes);
        Assert.False(Engine.current.prefs.HasKey(UserData.SAVE_KEY));
    }
}
