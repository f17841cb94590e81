/*
 * Checks the delete tool, which picks a plane from the cell where the stroke begins and erases
 * only there, and the dropper, which reads a cell and asks the palette for its sprite. Delete is
 * judged by the tiles left in planes 0 and 1 and by the undo count. The dropper must change
 * neither map nor history, so it is judged by the sprites the palette panel was asked to activate.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor.Tools;

public sealed class DeleteAndDropperTests
{
    [Theory]
    [InlineData(1, false)]   // characters at 1 and 3, the stroke begins on ground: passes over them, they stay
    [InlineData(0, true)]    // characters at 0, 2 and 4, the stroke begins on one: takes only characters, the ground stays
    public void A_delete_stroke_erases_only_the_plane_it_began_on(int firstChara, bool erasesCharacters)
    {
        using var w = new ToolWorld();
        var ground = EditorWorld.Ground();
        var chara = EditorWorld.Chara();
        // Ground lies under all five cells, including those with characters, so each plane can
        // show whether the stroke touched it.
        for (var x = 0; x <= 4; x++) w.Put(x, 0, 0, ground);
        for (var x = firstChara; x <= 4; x += 2) w.Put(x, 0, 1, chara);
        var start = w.Cells();
        w.Use(ToolType.Delete);
        w.Stroke((0, 0), (4, 0));

        // Starting on bare ground clears the 5 ground tiles and leaves the 2 characters; starting
        // on a character clears the 3 characters and leaves the 5 ground tiles.
        Assert.Equal(erasesCharacters ? 5 : 0, w.Plane(0).Count);
        Assert.Equal(erasesCharacters ? 0 : 2, w.Plane(1).Count);
        Assert.Equal(1, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }

    [Fact]
    public void A_delete_tap_erases_one_cell_as_one_entry()
    {
        using var w = new ToolWorld();
        w.Put(0, 0, 0, EditorWorld.Ground());
        w.Put(1, 0, 0, EditorWorld.Ground());
        w.Use(ToolType.Delete);
        // A tap has no drag to close it, yet it must still be recorded, as exactly one entry.
        w.Tap(0, 0);
        Assert.Equal([new Vector2Int(1, 0)], w.Plane(0).Keys);
        Assert.Equal(1, w.history.undoCount);
    }

    /// <summary>
    /// What lies at the tapped cell. CharaOverGround fills both planes, so it shows that the
    /// character wins over the ground below it.
    /// </summary>
    public enum Under { CharaOverGround, Ground, AutoTile, Nothing }

    [Theory]
    [InlineData(Under.CharaOverGround)]
    [InlineData(Under.Ground)]
    [InlineData(Under.AutoTile)]
    [InlineData(Under.Nothing)]
    public void The_dropper_asks_the_palette_for_the_character_else_the_ground_and_an_auto_tile_by_its_default_piece(Under under)
    {
        using var w = new ToolWorld();
        var chara = EditorWorld.Chara();
        var ground = EditorWorld.Ground(3);
        var water = TileCatalogue.LoadAutoTile("mizu2")!;
        // Water all around, so the cell itself shows another piece than the default one.
        if (under == Under.AutoTile)
            for (var x = -1; x <= 1; x++)
                for (var y = -1; y <= 1; y++) w.Put(x, y, 0, water);
        if (under is Under.Ground or Under.CharaOverGround) w.Put(0, 0, 0, ground);
        if (under == Under.CharaOverGround) w.Put(0, 0, 1, chara);
        w.Use(ToolType.Dropper);
        w.Tap(0, 0);

        // The expected list has at most one sprite, so asking twice, or for both the character and
        // its ground, fails too; an empty cell must lead to no request.
        Sprite?[] expected = under switch
        {
            Under.CharaOverGround => [chara.sprite],
            Under.Ground => [ground.sprite],
            Under.AutoTile => [water.defaultSprite],
            _ => [],
        };
        Assert.Equal(expected, w.palettePanel.activated);
        // Proves that the case tests something: the surrounded cell really shows another piece, so
        // passing on the visible sprite would have failed above.
        if (under == Under.AutoTile) Assert.NotSame(water.defaultSprite, w.Layer().GetSprite(Vector3Int.zero));
        // The dropper leaves it to the palette to act on the request and stays current itself.
        Assert.Same(w.dropper, w.current);
        Assert.Equal(0, w.history.undoCount);
    }
}
