/*
 * Checks Database with two kinds of text: the shipped master data, which must load whole and name
 * sprites that exist, and small JSON samples that show how look-ups, bad records and unreadable
 * texts behave. NewDatabase adds a Database to the caller's engine and fills its tables through
 * Initialize. Phrases and directions are tested as plain values, without a database.
 */
using Orlan.Tests;
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>The master data: reading it, the tables' look-ups, phrases and directions, and texts that are broken in the ways data breaks.</summary>
public sealed class MasterDataTests
{
    private static Database NewDatabase(BareEngine e, string json)
    {
        var db = e.Add<Database>();
        db.Initialize(json);
        return db;
    }

    [Fact]
    public void The_shipped_master_data_fills_every_table_in_text_order()
    {
        using var e = new BareEngine();
        var db = NewDatabase(e, Resources.Load<TextAsset>(GameScene.MasterDataPath)!.text);
        Assert.NotEmpty(db.FloorCategories.All());
        Assert.NotEmpty(db.PropCategories.All());
        Assert.NotEmpty(db.FixedPhrases.All());
        // Comparing the whole id sequence shows both a dropped record and a changed order. For
        // props the count alone shows that none was dropped.
        Assert.Equal(db.masterData!.Floors.Select(f => f.GetId()), db.Floors.All().Select(f => f.GetId()));
        Assert.Equal(db.masterData.Props.Count, db.Props.All().Count);
        // The overlay id is a constant in the code while its record is data, so the two could
        // drift apart unnoticed.
        Assert.NotNull(db.Floors.Find(UIFloorLayer.OVERLAY_FLOOR_ID));
        Assert.True(db.PropCategories.Find(4)!.IsSpecial());
        Assert.All(db.PropCategories.All(), c => Assert.False(c.IsRelative()));
        foreach (var p in db.Props.All())
        {
            // A sprite path is only text until it is loaded, so a misspelt one shows up here and
            // not at build time.
            Assert.NotNull(Resources.Load<Sprite>(p.GetSpritePath()));
            Assert.NotNull(Resources.Load<Sprite>(p.GetGridSpritePath()));
            Assert.False(p.CanResize());
            Assert.Equal(2, p.GetMaxScale());
        }
        Assert.All(db.Floors.All(), f => Assert.NotNull(Resources.Load<Sprite>(f.GetSpritePath())));
    }

    [Fact]
    public void Look_ups_keep_table_order_and_absent_ids_give_none()
    {
        using var e = new BareEngine();
        var db = NewDatabase(e, """
            {"FloorCategories":[{"id":1,"name":"a"}],
             "Floors":[{"id":2,"name":"two","category":1,"path":"p2"},{"id":5,"name":"five","category":1,"path":"p5"},{"id":7,"name":"seven","category":1,"path":"p7"}]}
            """);
        // Asked for as 5, 2 and returned as 2, 5: the table sets the order, not the request.
        Assert.Equal([2, 5], db.Floors.FindMany([5, 2]).Select(f => f.GetId()));
        // Id 0 lies below the lowest id and 3 in the gap between 2 and 5, so misses at the edge
        // and in the middle are both covered.
        Assert.Null(db.Floors.Find(0));
        Assert.Null(db.Floors.Find(3));
        Assert.Equal([2, 5, 7], db.Floors.FindManyByCategory(1).Select(f => f.GetId()));
        Assert.Empty(db.Floors.FindManyByCategory(9));
        Assert.Equal("Floor/p5", db.Floors.Find(5)!.GetSpritePath());
        var empty = FloorRecord.CreateEmpty();
        Assert.True(empty.IsEmpty());
        Assert.Equal("空白", empty.GetName());
    }

    [Theory]
    [InlineData(0, "げんかん", "げんかん", "げんかん", "げんかん")]
    [InlineData(1, "のへや", "○のへや", "こども", "こどものへや")]
    [InlineData(2, "ここは", "ここは○", "にわ", "ここはにわ")]
    public void A_phrase_names_itself_and_places_its_word_by_its_type(int type, string text, string name, string word, string placed)
    {
        // Type 0 asks for no word and is named by its text. Type 1 puts the word before the text
        // and type 2 after it, and the name shows ○ in that place: のへや is named ○のへや and becomes
        // こどものへや with こども.
        var phrase = new FixedPhraseRecord(1, text, type);
        Assert.Equal(name, phrase.GetName());
        Assert.Equal(placed, phrase.CreateText(word));
        Assert.Equal(type != 0, phrase.IsRequiredInput());
    }

    [Fact]
    public void Free_input_is_the_word_alone_and_always_asks()
    {
        var free = FixedPhraseRecord.CreateFeeInput();
        // No id can be higher than this one, so free input sorts behind the phrases of the table.
        Assert.Equal(int.MaxValue, free.GetId());
        Assert.True(free.IsFreeInput());
        Assert.True(free.IsRequiredInput());
        Assert.Equal("自由入力", free.GetName());
        Assert.Equal("なんでも", free.CreateText("なんでも"));
    }

    [Fact]
    public void Directions_turn_and_report_their_axis_and_angle()
    {
        var d = PropDirection.Up;
        PropDirection[] right = [PropDirection.Right, PropDirection.Down, PropDirection.Left, PropDirection.Up];
        // The assignment inside the assertion carries d on from turn to turn. Four right turns end
        // at Up, which is where the left turns begin.
        foreach (var expected in right) Assert.Equal(expected, d = d.RotateRight());
        PropDirection[] left = [PropDirection.Left, PropDirection.Down, PropDirection.Right, PropDirection.Up];
        foreach (var expected in left) Assert.Equal(expected, d = d.RotateLeft());
        // Turned back one step, the array reads Up, Right, Down, Left, so angles grow clockwise
        // from Up: 0, 90, 180, 270.
        Assert.Equal([0, 90, 180, 270], right.Select(x => x.RotateLeft().ToAngle()));
        Assert.True(PropDirection.Down.IsVertical());
        Assert.True(PropDirection.Left.IsHorizontal());
        // Text has two directions here, so a turn to either side swaps them.
        Assert.Equal(TextDirection.Vertical, TextDirection.Horizontal.RotateRight());
        Assert.Equal(TextDirection.Horizontal, TextDirection.Vertical.RotateLeft());
        Assert.True(TextDirection.Vertical.IsVertical());
    }

    [Fact]
    public void Broken_records_are_left_out_each_with_a_warning_and_missing_lists_are_empty()
    {
        using var e = new BareEngine();
        // Must exist before Initialize runs, since the warnings come while the tables are built.
        using var log = new LogCapture();
        var db = NewDatabase(e, """
            {"FloorCategories":[{"id":1,"name":"a"}],
             "Floors":[{"id":3,"name":"x","category":1},{"id":3,"name":"again","category":1},{"id":4,"name":"lost","category":8}],
             "PropCategories":[{"id":0,"name":"c"}],
             "Props":[{"id":1,"name":"ok","category":0,"rowspan":2,"colspan":1},{"id":2,"name":"flat","category":0,"rowspan":0,"colspan":3},
                      {"id":3,"name":"stray","category":6,"rowspan":1,"colspan":1},{"id":1,"name":"twin","category":0,"rowspan":1,"colspan":1}]}
            """);
        // Of two records with the same id the first one stays, so the name is x and not again.
        Assert.Equal([3], db.Floors.All().Select(f => f.GetId()));
        Assert.Equal("x", db.Floors.Find(3)!.GetName());
        Assert.Equal([1], db.Props.All().Select(p => p.GetId()));
        Assert.Equal("ok", db.Props.Find(1)!.GetName());
        Assert.Empty(db.FixedPhrases.All());
        // Two floors fall out (the second 3, and 4 with its unknown category 8) and three props
        // (the zero rowspan, the unknown category 6, the second 1), which makes 5. The absent
        // phrase list adds no warning, and category id 0 counts as valid.
        Assert.Equal(5, log.Count(LogLevel.Warning, "[Database]"));
    }

    [Fact]
    public void A_text_that_does_not_parse_throws_and_keeps_the_old_tables()
    {
        using var e = new BareEngine();
        var db = NewDatabase(e, """{"FloorCategories":[{"id":1,"name":"a"}],"Floors":[{"id":3,"name":"x","category":1}]}""");
        // The text breaks off inside the floor list. Parsing has to fail before the tables are
        // replaced, or the database would be left empty or half filled.
        Assert.Throws<ArgumentException>(() => db.Initialize("{\"Floors\": [ {"));
        Assert.Equal([3], db.Floors.All().Select(f => f.GetId()));
    }
}
