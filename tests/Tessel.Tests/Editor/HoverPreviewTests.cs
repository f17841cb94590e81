using Orlan.Tessel.Make;
using Orlan.Tilemaps;

namespace Tessel.Tests.Editor;

/// <summary>Before any button is pressed, the mouse over the map shows what a click would do there, and which cell it is on.</summary>
public sealed class HoverPreviewTests
{
    private static HoverPreview Preview() => GameObject.FindObjectOfType<HoverPreview>()!;

    private static Tilemap PreviewLayer() => Preview().m_Layer!;

    private static void Hover(EditorApp e, Vector2 at)
    {
        e.host.Queue(InputEvent.MouseMove(at));
        e.Step(2);
    }

    [Fact]
    public void The_pen_shows_the_chosen_tile_translucent_under_the_mouse_and_nothing_is_painted_or_stored()
    {
        using var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        var stored = PlayerPrefs.GetString(SaveDataProvider.KEY);

        Hover(e, e.Screen(3, 2));
        Assert.True(Preview().isShown);
        Assert.Equal(new Vector2Int(3, 2), Preview().cell);
        Assert.NotNull(PreviewLayer().GetTile(new Vector3Int(3, 2, 0)));
        Assert.Null(e.Tile(3, 2));
        Assert.Equal("27, 21", e.ui.m_PointerCell!.text);

        // It follows the mouse, a cell at a time, and leaves no trail.
        Hover(e, e.Screen(5, 2));
        Assert.Null(PreviewLayer().GetTile(new Vector3Int(3, 2, 0)));
        Assert.NotNull(PreviewLayer().GetTile(new Vector3Int(5, 2, 0)));

        // Off the map (over the palette) it goes, and the cell's label with it.
        Hover(e, EditorApp.CenterOf(e.ui.palette));
        Assert.False(Preview().isShown);
        Assert.Null(PreviewLayer().GetTile(new Vector3Int(5, 2, 0)));
        Assert.Equal("", e.ui.m_PointerCell.text);
        Assert.Equal(0, e.history.undoCount);
        Assert.Equal(stored, PlayerPrefs.GetString(SaveDataProvider.KEY));
    }

    [Fact]
    public void A_held_button_hides_it_and_the_click_paints_where_it_showed()
    {
        using var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        var at = e.Screen(1, 1);
        Hover(e, at);
        var shown = PreviewLayer().GetTile(new Vector3Int(1, 1, 0));
        e.host.Press(at);
        e.Step();
        Assert.False(Preview().isShown);
        e.host.Release(at);
        e.Step(2);
        Assert.Same(shown, e.Tile(1, 1));
        // Saved maps never hold the preview: the stored map has the clicked cell only.
        var layer = e.StoredSuspended()!.GetLayer(LayerType.Layer1)!;
        Assert.Single(layer.tiles, t => t is not null);
    }

    [Theory]
    [InlineData(KeyCode.Alpha2)]
    [InlineData(KeyCode.Alpha4)]
    [InlineData(KeyCode.Alpha5)]
    public void Select_fill_and_erase_frame_the_cell_where_their_rectangle_would_start(KeyCode tool)
    {
        using var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        e.Key(tool);
        Hover(e, e.Screen(-2, 4));
        Assert.Same(e.map.m_CursorTile, PreviewLayer().GetTile(new Vector3Int(-2, 4, 0)));
    }

    [Fact]
    public void Nothing_shows_without_a_tile_with_the_hand_in_the_preview_or_while_typing()
    {
        using var e = new EditorApp().Open();
        Hover(e, e.Screen(0, 0));
        Assert.False(Preview().isShown);
        // The label still says where the pointer is.
        Assert.Equal("24, 23", e.ui.m_PointerCell!.text);
        e.PickFirstPaletteCell();
        e.Key(KeyCode.Alpha1);
        Hover(e, e.Screen(1, 0));
        Assert.False(Preview().isShown);
        e.Key(KeyCode.Alpha3);
        e.ClickButton("Layer Preview");
        Hover(e, e.Screen(0, 1));
        Assert.False(Preview().isShown);
    }
}
