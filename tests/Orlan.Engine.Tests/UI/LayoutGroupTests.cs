namespace Orlan.Tests.UI;

/// <summary>Layout groups, size fitters and layout elements place rectangles as a desktop toolkit does.</summary>
public sealed class LayoutGroupTests
{
    /// <summary>A 400 × 300 container at (100, 100) on a canvas at scale 1.</summary>
    private static RectTransform NewContainer()
    {
        var canvas = UIBuilder.NewCanvas("c");
        return UIBuilder.NewRect(canvas.transform, "container").Place(Vector2.zero, Vector2.zero, new Vector2(100, 100), new Vector2(400, 300), Vector2.zero);
    }

    /// <summary>A child with a fixed size, and with preferred and flexible sizes when given.</summary>
    private static RectTransform Child(RectTransform parent, Vector2 size, float prefW = -1, float prefH = -1, float flexW = -1)
    {
        var image = UIBuilder.NewImage(parent, "child", Color.white);
        image.rectTransform.sizeDelta = size;
        if (prefW >= 0 || prefH >= 0 || flexW >= 0)
        {
            var e = image.gameObject.AddComponent<LayoutElement>();
            e.preferredWidth = prefW;
            e.preferredHeight = prefH;
            e.flexibleWidth = flexW;
        }
        return image.rectTransform;
    }

    private static string Rects(IEnumerable<RectTransform> children)
    {
        Canvas.ForceUpdateCanvases();
        return string.Join(" ", children.Select(c => c.GetRootRect()).Select(r => FormattableString.Invariant($"{r.x:0.#},{r.y:0.#},{r.width:0.#},{r.height:0.#}")));
    }

    public static TheoryData<string, string> Groups => new()
    {
        // Padding 10 and spacing 5; the widths fill, the heights are the preferred ones, from the top.
        { "column", "110,340,380,50 110,275,380,60 110,200,380,70" },
        // Spacing 10; preferred widths side by side, every child as tall as the row.
        { "row", "100,100,50,300 160,100,100,300 270,100,80,300" },
        // Spare room shared 0 : 1 : 3 by flexible widths.
        { "flexible row", "100,100,50,300 150,100,112.5,300 262.5,100,237.5,300" },
        // Fixed-size children centred as a block.
        { "centred column", "250,270,100,40 250,230,100,40 250,190,100,40" },
        // Two columns of 100 × 50 cells with 10 between, filled row by row from the top left.
        { "two-column grid", "100,350,100,50 210,350,100,50 100,290,100,50" },
        // As many 120-wide cells as fit the width: three, and the fourth starts the next row.
        { "flexible grid", "100,350,120,50 220,350,120,50 340,350,120,50 100,300,120,50" },
        // Two rows filled column by column.
        { "two-row grid down first", "100,350,100,50 100,290,100,50 210,350,100,50" },
        // Two columns centred at the top.
        { "centred grid", "195,350,100,50 305,350,100,50 195,290,100,50" },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_places_its_children(string kind, string expected)
    {
        using var w = new TestWorld();
        var container = NewContainer();
        var children = new List<RectTransform>();
        switch (kind)
        {
            case "column":
            {
                var g = container.gameObject.AddComponent<VerticalLayoutGroup>();
                g.padding = new RectOffset(10, 10, 10, 10);
                g.spacing = 5;
                g.childForceExpandHeight = false;
                foreach (var h in new[] { 50f, 60, 70 }) children.Add(Child(container, new Vector2(10, 10), prefH: h));
                break;
            }
            case "row":
            {
                var g = container.gameObject.AddComponent<HorizontalLayoutGroup>();
                g.spacing = 10;
                g.childForceExpandWidth = false;
                foreach (var wd in new[] { 50f, 100, 80 }) children.Add(Child(container, new Vector2(10, 10), prefW: wd));
                break;
            }
            case "flexible row":
            {
                var g = container.gameObject.AddComponent<HorizontalLayoutGroup>();
                g.childForceExpandWidth = false;
                foreach (var flex in new[] { 0f, 1, 3 }) children.Add(Child(container, new Vector2(10, 10), prefW: 50, flexW: flex));
                break;
            }
            case "centred column":
            {
                var g = container.gameObject.AddComponent<VerticalLayoutGroup>();
                g.childControlWidth = g.childControlHeight = false;
                g.childForceExpandWidth = g.childForceExpandHeight = false;
                g.childAlignment = TextAnchor.MiddleCenter;
                for (var i = 0; i < 3; i++) children.Add(Child(container, new Vector2(100, 40)));
                break;
            }
            default:
            {
                var g = container.gameObject.AddComponent<GridLayoutGroup>();
                g.cellSize = new Vector2(100, 50);
                g.spacing = new Vector2(10, 10);
                g.constraint = GridConstraint.FixedColumnCount;
                var count = 3;
                if (kind == "flexible grid")
                {
                    g.cellSize = new Vector2(120, 50);
                    g.spacing = Vector2.zero;
                    g.constraint = GridConstraint.Flexible;
                    count = 4;
                }
                if (kind == "two-row grid down first")
                {
                    g.constraint = GridConstraint.FixedRowCount;
                    g.startAxis = GridStartAxis.Vertical;
                }
                if (kind == "centred grid") g.childAlignment = TextAnchor.UpperCenter;
                for (var i = 0; i < count; i++) children.Add(Child(container, new Vector2(10, 10)));
                break;
            }
        }
        Assert.Equal(expected, Rects(children));
    }

    [Fact]
    public void A_fitted_column_follows_its_children_as_they_change()
    {
        using var w = new TestWorld();
        var container = NewContainer();
        var column = container.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(0, 0, 10, 10);
        column.childForceExpandHeight = false;
        var fitter = container.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;
        var a = Child(container, Vector2.zero, prefH: 50);
        var b = Child(container, Vector2.zero, prefH: 30);
        var c = Child(container, Vector2.zero, prefH: 20);
        Assert.Equal("100,100,400,120", Rects([container]));

        // A hidden child and one that asks to be left out leave no gap; a larger child grows the column.
        b.gameObject.SetActive(false);
        c.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        Assert.Equal("100,100,400,70", Rects([container]));
        a.GetComponent<LayoutElement>()!.preferredHeight = 80;
        Assert.Equal("100,100,400,100 100,110,400,80", Rects([container, a]));
    }

    [Fact]
    public void A_label_asks_for_its_text_and_the_fitter_follows_when_the_text_changes()
    {
        using var w = new TestWorld();
        var canvas = UIBuilder.NewCanvas("c");
        // Half-em Latin characters at size 40 are 20 wide; a line is 50 tall.
        var label = UIBuilder.NewText(canvas.transform, "label", "abcd", 40, Color.black);
        label.rectTransform.Place(Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(100, 10), Vector2.zero);
        var fitter = label.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        Assert.Equal("0,0,80,50", Rects([label.rectTransform]));
        label.text = "abcdef";
        Assert.Equal("0,0,120,50", Rects([label.rectTransform]));

        // Wrapped at a width the fitter leaves alone, the height counts the lines.
        fitter.horizontalFit = FitMode.Unconstrained;
        label.rectTransform.sizeDelta = new Vector2(100, 10);
        label.text = "abcd abcd abcd";
        Assert.Equal("0,0,100,150", Rects([label.rectTransform]));
    }

    [Fact]
    public void Labels_in_a_column_are_as_tall_as_their_wrapped_lines_at_the_width_the_column_gives()
    {
        using var w = new TestWorld();
        var container = NewContainer();
        var column = container.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        var labels = new[] { "short", string.Join(" ", Enumerable.Repeat("abcdef", 7)) }
            .Select(t => UIBuilder.NewText(container, "label", t, 40, Color.black).rectTransform).ToList();
        // A word is 120 wide and a space 20: three words fill 400 exactly, so seven words take three lines.
        Assert.Equal("100,350,400,50 100,200,400,150", Rects(labels));
    }

    [Fact]
    public void A_layout_that_changes_nothing_leaves_the_interface_version_alone()
    {
        using var w = new TestWorld();
        var container = NewContainer();
        container.gameObject.AddComponent<GridLayoutGroup>();
        for (var i = 0; i < 5; i++) Child(container, Vector2.zero);
        Canvas.ForceUpdateCanvases();
        var settled = w.engine.interfaceVersion;
        w.Step(3);
        UIRenderer.Raycast(w.engine, new Vector2(150, 350));
        Assert.Equal(settled, w.engine.interfaceVersion);
    }
}
