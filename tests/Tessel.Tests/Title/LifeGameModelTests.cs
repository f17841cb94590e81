namespace Tessel.Tests.Title;

/// <summary>The automaton itself: Conway's rules on a grid whose edges do not wrap.</summary>
public sealed class LifeGameModelTests
{
    private static LifeGameModel With(int width, int height, params (int x, int y)[] alive)
    {
        var model = new LifeGameModel(width, height);
        foreach (var (x, y) in alive) model.SetEnableCell(x, y);
        return model;
    }

    private static int Alive(LifeGameModel m) => m.cells.Count(c => c);

    private static IEnumerable<(int x, int y)> AliveCells(LifeGameModel m)
    {
        for (var y = 0; y < m.height; y++)
            for (var x = 0; x < m.width; x++)
                if (m.cells[x + y * m.width]) yield return (x, y);
    }

    public static TheoryData<string, (int, int)[]> Ts => new()
    {
        { "bar, stem above", [(-1, 0), (0, 0), (1, 0), (0, 1)] },
        { "bar, stem below", [(-1, 0), (0, 0), (1, 0), (0, -1)] },
        { "column, stem right", [(0, -1), (0, 0), (0, 1), (1, 0)] },
        { "column, stem left", [(0, -1), (0, 0), (0, 1), (-1, 0)] },
    };

    [Theory]
    [MemberData(nameof(Ts))]
    public void Every_T_grows_into_the_traffic_light_of_four_blinkers(string _, (int, int)[] t)
    {
        var model = With(30, 30, t.Select(c => (15 + c.Item1, 15 + c.Item2)).ToArray());
        Assert.Equal(4, Alive(model));
        var counts = new List<int>();
        for (var generation = 0; generation < 9; generation++)
        {
            model.Update();
            counts.Add(Alive(model));
        }
        Assert.Equal([7, 6, 6, 8, 8, 12, 12, 20, 12], counts);
        // From here it repeats every two generations.
        var lights = AliveCells(model).ToList();
        model.Update();
        Assert.NotEqual(lights, AliveCells(model));
        model.Update();
        Assert.Equal(lights, AliveCells(model));
    }

    [Fact]
    public void A_glider_that_reaches_the_top_stops_there_and_never_comes_back_at_the_bottom()
    {
        // Heading up and to the right; row 0 is the bottom.
        var model = With(20, 12, (2, 2), (3, 0), (3, 2), (4, 1), (4, 2));
        for (var generation = 0; generation < 80; generation++)
        {
            model.Update();
            // It climbs a row every four generations; once past row 4 nothing shows below it again.
            if (generation >= 12) Assert.DoesNotContain(AliveCells(model), c => c.y < 4);
        }
        // The edge counts as dead, so the glider stops against it as a block instead of wrapping round.
        var block = AliveCells(model).ToList();
        Assert.Equal(4, block.Count);
        Assert.All(block, c => Assert.True(c.y >= model.height - 2, $"{c} is not against the top edge"));
        model.Update();
        Assert.Equal(block, AliveCells(model));
    }

    [Fact]
    public void Beyond_the_left_edge_nothing_is_born_and_nothing_counts_as_a_neighbour()
    {
        var model = With(6, 6, (0, 1), (0, 2), (0, 3));
        model.Update();
        // A blinker standing on column 0 turns with its left end cut off; wrapping would bring it in at column 5.
        Assert.Equal([(0, 2), (1, 2)], AliveCells(model));
    }

    [Fact]
    public void Cells_outside_the_grid_are_ignored()
    {
        var model = With(4, 3, (-1, 0), (4, 0), (0, -1), (0, 3), (int.MinValue, int.MaxValue), (3, 2));
        Assert.Equal([(3, 2)], AliveCells(model));
    }
}
