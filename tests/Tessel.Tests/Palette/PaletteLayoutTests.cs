using Orlan.Tessel.Make;

namespace Tessel.Tests.Palette;

/// <summary>How the palette is laid out: the switch's order, cells at whole pixel multiples, finger-sized targets, the cursor's pulse.</summary>
public sealed class PaletteLayoutTests
{
    [Fact]
    public void The_switch_reads_sheets_then_auto_tiles_then_characters_and_opens_on_the_field()
    {
        using var world = new PaletteWorld();
        // The expected order comes from the catalogue, so a new sheet does not break the test as
        // long as field stays first.
        var sheets = TileCatalogue.LoadPalettes().Select(p => p.name).ToArray();
        Assert.Equal("field", sheets[0]);
        Assert.Equal([.. sheets, .. PaletteBuilder.PlacedTypes], world.palette.m_Switch!.buttons.Select(b => b.type));
        // The panel list is ordered differently from the switch: the sheets come last there.
        // Skipping as many panels as there are placed types and appending those types gives the
        // switch's order.
        Assert.Equal(world.palette.m_Switch.buttons.Select(b => b.type), world.palette.panels.Select(p => p.type).Skip(PaletteBuilder.PlacedTypes.Count).Concat(PaletteBuilder.PlacedTypes));

        Assert.Equal("field", world.palette.type);
        Assert.Equal("field", world.palette.m_Switch.type);
        Assert.Equal(["field"], world.palette.m_Switch.buttons.Where(b => b.isOn).Select(b => b.type));
        // Each world has a new data directory, so no earlier progress can have unlocked these
        // three.
        Assert.Equal(["winter", "sweets", "night"], world.palette.m_Switch.buttons.Where(b => b.isLocked).Select(b => b.type));

        // The buttons follow each other left to right in that order, each with a separator after it.
        var xs = world.palette.m_Switch.buttons.Select(b => ((RectTransform)b.transform).GetScreenRect().x).ToArray();
        Assert.Equal(xs.Order(), xs);
        Assert.Equal(2 * xs.Length, world.palette.m_Switch.m_Content!.childCount);
    }

    [Fact]
    public void The_open_sheet_is_marked_by_a_tab_into_the_sheet_not_by_the_gold_frame_of_a_chosen_tile()
    {
        using var world = new PaletteWorld();
        var field = world.palette.m_Switch!.buttons.Single(b => b.isOn);
        var tab = Assert.IsType<Image>(field.m_Bg);
        Assert.True(tab.gameObject.activeSelf);
        Assert.Null(tab.sprite);
        Assert.Equal(PaletteSkin.OpenTab, tab.color);
        Assert.NotEqual(TesselPalette.Gold, tab.color);
        // The tab runs down to the switch row's bottom edge, so it opens into the sheet below.
        var bar = ((RectTransform)world.palette.m_Switch.transform).GetScreenRect();
        Assert.Equal(bar.yMin, tab.rectTransform.GetScreenRect().yMin, 1);

        // A picked tile is framed by the cursor, which the tab does not look like.
        world.Tap(world.CellPoint(0, -1));
        var cursor = Assert.IsType<Image>(world.palette.shownPanel!.m_Cursor!.GetComponent<Image>());
        Assert.True(cursor.gameObject.activeSelf);
        Assert.NotNull(cursor.sprite);
        Assert.NotEqual(cursor.sprite, tab.sprite);
    }

    /// <summary>A window size and the on-screen pixels a 16-pixel tile covers there.</summary>
    public static TheoryData<int, int, int> Screens => new()
    {
        { 540, 960, 64 },
        { 1080, 1920, 128 },
        { 720, 1280, 80 },
        { 1280, 720, 48 },
        { 1280, 1024, 64 },
        { 270, 480, 32 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Cells_cover_a_whole_multiple_of_the_tiles_pixels_and_leave_room_for_the_bar(int width, int height, int cellPixels)
    {
        using var world = new PaletteWorld(width: width, height: height);
        foreach (var panel in world.palette.panels)
        {
            // cellSize is in canvas units; the scale factor makes it screen pixels, which is what
            // has to be a multiple of 16 (48 is 3 times, 128 is 8 times).
            var cell = panel.cellSize * world.palette.GetComponentInParent<Canvas>()!.rootCanvas.scaleFactor;
            Assert.Equal(cellPixels, cell, 2);
        }
        var field = world.palette.shownPanel!;
        Assert.True(field.m_ScrollBar!.rect.width >= UIPalette.MinScrollBarWidth - 0.01f);
        // The sheet is drawn exactly over its cells.
        var sheet = ((UIBaseTilePalettePanel)field).m_MapChip!.rectTransform.GetScreenRect();
        // Eight columns by six rows: at 540 pixels wide a cell is 64, so the sheet takes 512 by
        // 384 and leaves 28 pixels beside it.
        Assert.Equal(8 * cellPixels, sheet.width, 2);
        Assert.Equal(6 * cellPixels, sheet.height, 2);
    }

    [Fact]
    public void Buttons_and_cells_are_finger_sized_on_the_reference_layout()
    {
        using var world = new PaletteWorld(width: 1080, height: 1920);
        // About 8 mm on a phone 1080 pixels wide.
        Assert.True(world.palette.shownPanel!.cellSize >= 120);
        Assert.All(world.palette.m_Switch!.buttons, b => Assert.True(((RectTransform)b.transform).rect.width >= 120));
    }

    [Fact]
    public void The_cursor_highlight_breathes_between_two_fifths_and_one_fifth_in_a_few_steps_a_second()
    {
        Assert.Equal(0.4f, UICursor.AlphaAt(0), 4);
        Assert.Equal(0.2f, UICursor.AlphaAt(0.5), 4);
        Assert.Equal(0.4f, UICursor.AlphaAt(1), 4);
        Assert.Equal(0.2667f, UICursor.AlphaAt(0.25), 4);
        var alphas = Enumerable.Range(0, 60).Select(f => UICursor.AlphaAt(f / 60.0)).ToArray();
        var changes = alphas.Zip(alphas.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, 5, 7);
    }
}
