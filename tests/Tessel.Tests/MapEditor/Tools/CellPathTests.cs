/*
 * Checks the walk that fills in the cells between two pointer positions, so that a fast drag
 * leaves no gaps. The local Walk collects the visited cells in order; the tests compare it with
 * written-out paths, check general rules over all moves that fit in the map, and finally drag real
 * tools along a slanted line.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor.Tools;

public sealed class CellPathTests
{
    private static List<Vector2Int> Walk(Vector2Int from, Vector2Int to)
    {
        var cells = new List<Vector2Int>();
        // The starting cell is not reported, so a move that stays in its cell gives an empty list.
        CellPath.Walk(from, to, cells.Add);
        return cells;
    }

    [Theory]
    [InlineData(-3, 2, "-1,1 -2,1 -2,2 -3,2")]   // a slanted move: (−2, 2) is on the line and is visited
    [InlineData(2, 1, "1,0 2,1")]                 // the last unit step would land on (3, 1), beyond the finger: it stops on (2, 1)
    [InlineData(3, 3, "1,1 2,2 3,3")]             // two steps round to (1, 1): it is visited once
    [InlineData(0, -3, "0,-1 0,-2 0,-3")]
    [InlineData(1, 0, "1,0")]
    [InlineData(0, 0, "")]
    public void A_move_visits_the_cells_of_unit_steps_along_the_line_and_stops_on_the_fingers_cell(int dx, int dy, string expected)
    {
        // The walk starts away from the origin and the start is subtracted again, so the rows hold
        // offsets. For (-3, 2) the unit step is about (-0.83, 0.55); the third step reaches
        // (-2.50, 1.66), which rounds to (-2, 2).
        var from = new Vector2Int(5, -4);
        var cells = Walk(from, from + new Vector2Int(dx, dy)).Select(c => c - from).Select(c => $"{c.x},{c.y}");
        Assert.Equal(expected, string.Join(" ", cells));
    }

    [Fact]
    public void Every_move_within_the_map_ends_on_the_finger_with_touching_steps_and_nothing_beyond_it()
    {
        var span = MapArea.CELL_MAX - MapArea.CELL_MIN;
        for (var dx = -span; dx <= span; dx++)
            for (var dy = -span; dy <= span; dy++)
            {
                // A move of zero visits nothing, so there would be no last cell to read.
                if (dx == 0 && dy == 0) continue;
                var to = new Vector2Int(dx, dy);
                var cells = Walk(Vector2Int.zero, to);
                Assert.Equal(to, cells[^1]);
                Assert.Equal(cells.Count, cells.Distinct().Count());
                var previous = Vector2Int.zero;
                foreach (var c in cells)
                {
                    Assert.True(Math.Abs(c.x - previous.x) <= 1 && Math.Abs(c.y - previous.y) <= 1, $"a gap before {c} on the way to {to}");
                    // The dot product compares how far the cell and the target lie along the line.
                    // For a move to (2, 1), the cell (3, 1) gives 7 against 5 and would be
                    // rejected.
                    Assert.True(c.x * dx + c.y * dy <= dx * dx + dy * dy, $"{c} lies beyond {to}");
                    previous = c;
                }
            }
    }

    [Theory]
    [InlineData(ToolType.Paint)]
    [InlineData(ToolType.Delete)]
    public void A_slanted_drag_paints_or_erases_every_cell_of_the_line(ToolType tool)
    {
        using var w = new ToolWorld();
        var ground = EditorWorld.Ground(4);
        // Erasing needs tiles to remove, so 6 × 5 = 30 cells are laid around the line, and 25 must
        // remain.
        if (tool == ToolType.Delete)
            for (var x = -4; x <= 1; x++)
                for (var y = -1; y <= 3; y++) w.Put(x, y, 0, EditorWorld.Ground(20));
        var start = w.Cells();
        w.palettePanel.Lay(8, ground).Select(new Vector2Int(0, -1), new Vector2Int(0, -1));
        w.Use(tool);
        w.Stroke((0, 0), (-3, 2));

        // This includes (0, 0), which the walk does not report: the tool has to handle the cell
        // where the drag begins by itself.
        Vector2Int[] line = [new(0, 0), new(-1, 1), new(-2, 1), new(-2, 2), new(-3, 2)];
        if (tool == ToolType.Paint) Assert.Equal(line.ToHashSet(), w.Plane(0).Keys.ToHashSet());
        else Assert.Equal(start.Count - line.Length, w.Plane(0).Count);
        Assert.All(line, c => Assert.Equal(tool == ToolType.Paint, w.Tile(c.x, c.y, 0) is not null));
        Assert.Equal(1, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }
}
