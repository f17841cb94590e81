/*
 * Pins down the JSON that JsonUtility writes and how forgivingly it reads. The write tests compare
 * exact text, since field order, number format and escaping are all part of the contract. The read
 * tests separate two kinds of bad input: text that is not one JSON object throws, while a
 * well-formed member that is unknown or of the wrong type is passed over and the default stays.
 * The rest covers overwriting in place, callbacks, asset references through a resolver, cycles and
 * records without a parameterless constructor.
 */
namespace Orlan.Tests.Serialization;

public class JsonUtilityTests
{
    /// <summary>
    /// Base class fields come first, then those of JsonSample. No null is written: the null string
    /// becomes "", the null point a record of zeros, and the null list []. Skipped members leave no
    /// key behind.
    /// </summary>
    private const string SAMPLE_JSON =
        "{\"baseValue\":3,\"m_Secret\":\"s\",\"id\":5,\"mode\":7,\"caption\":\"むだい\",\"nothing\":\"\"," +
        "\"f1\":0.1,\"f2\":1.0,\"f3\":-2.5,\"f4\":1e-7,\"d\":0.1,\"on\":true,\"big\":-9007199254740993,\"small\":255," +
        "\"point\":{\"x\":1,\"y\":2},\"missing\":{\"x\":0,\"y\":0},\"points\":[{\"x\":3,\"y\":0}],\"numbers\":[1,2]," +
        "\"names\":[],\"position\":{\"x\":0.5,\"y\":1.0}}";

    [Fact]
    public void WritesTheStoredFieldsCompactlyInDeclarationOrder() =>
        Assert.Equal(SAMPLE_JSON, JsonUtility.ToJson(new JsonSample()));

    [Fact]
    public void ReadsBackWhatItWrote()
    {
        var original = new JsonSample
        {
            baseValue = -1,
            secret = "秘密",
            id = int.MaxValue,
            mode = JsonMode.Serif,
            caption = "line\nnext",
            f1 = float.Epsilon,
            f2 = 16777216f,
            f3 = float.MaxValue,
            f4 = -0f,
            d = Math.PI,
            on = false,
            big = long.MinValue,
            points = [new() { x = 1, y = -1 }, new() { x = 2 }],
            numbers = [],
            names = ["あ", ""],
            position = new Vector2(-3.25f, 1e10f),
        };
        var json = JsonUtility.ToJson(original);
        var copy = JsonUtility.FromJson<JsonSample>(json);

        // Comparing the two texts covers each stored field at once; the checks below name the
        // values most easily lost.
        Assert.Equal(json, JsonUtility.ToJson(copy));
        Assert.Equal("秘密", copy.secret);
        Assert.Equal(float.Epsilon, copy.f1);
        Assert.Equal(float.MaxValue, copy.f3);
        // An equality check would accept 0 as well, because -0f equals 0f, so the sign is tested
        // by itself.
        Assert.True(float.IsNegative(copy.f4));
        Assert.Equal(Math.PI, copy.d);
        Assert.Equal(JsonMode.Serif, copy.mode);
        Assert.Equal(["あ", ""], copy.names);
        Assert.Equal(2, copy.points[1].x);
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f, "1.0")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1e-7f, "1e-7")]
    [InlineData(1e20f, "1e20")]
    [InlineData(-0f, "-0.0")]
    [InlineData(123456.79f, "123456.79")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void FloatsAreShortestRoundTripDecimals(float value, string expected)
    {
        var json = JsonUtility.ToJson(new JsonSample { f1 = value });
        // The key before and the comma after pin the whole number: "0.1" cannot pass as the start
        // of a longer decimal such as 0.10000000149.
        Assert.Contains($"\"f1\":{expected},", json, StringComparison.Ordinal);
        // This holds for NaN too, since Assert.Equal compares with Equals, under which NaN equals
        // itself.
        Assert.Equal(value, JsonUtility.FromJson<JsonSample>(json).f1);
    }

    [Fact]
    public void TextIsEscapedOnlyWhereJsonNeedsIt()
    {
        // Mixes characters that must be escaped (quote, backslash, control characters, U+2028)
        // with ones that must stay as they are (slash, Japanese, an emoji pair, <&>), and ends in
        // half a surrogate pair, which is not valid text.
        var text = "quote\" back\\ slash/ \n\r\t\b\f\u0001 日本語 😀 \u2028 <&> lone\ud800";
        var json = JsonUtility.ToJson(new JsonSample { caption = text });
        Assert.Contains("\"caption\":\"quote\\\" back\\\\ slash/ \\n\\r\\t\\b\\f\\u0001 日本語 😀 \\u2028 <&> lone\uFFFD\"", json, StringComparison.Ordinal);
        // The lone surrogate is the one lossy case: it is written as U+FFFD and so cannot come
        // back as it was.
        Assert.Equal(text.Replace('\ud800', '\uFFFD'), JsonUtility.FromJson<JsonSample>(json).caption);
    }

    [Fact]
    public void MissingUnknownAndWrongTypedMembersLeaveDefaults()
    {
        var json = "{\"id\":\"x\",\"mode\":1,\"unknown\":{\"a\":[1,2,{}]},\"numbers\":[1,\"two\",3.0,4.5,null]," +
                   "\"point\":5,\"points\":[{\"x\":9},7],\"f2\":\"NaN\",\"caption\":null,\"small\":256,\"on\":1,\"names\":{}}";
        var record = JsonUtility.FromJson<JsonSample>(json);

        Assert.Equal(5, record.id);
        Assert.Equal(JsonMode.Serif, record.mode);
        // An element that does not fit keeps its slot and becomes 0, so later elements do not
        // shift: "two", 4.5 and null give 0, while 3.0 is a whole number and is read as 3.
        Assert.Equal([1, 0, 3, 0, 0], record.numbers);
        Assert.Equal((1, 2), (record.point.x, record.point.y));
        // The 7 is not an object, so its slot holds a default point with x = 0.
        Assert.Equal([9, 0], record.points.Select(p => p.x));
        Assert.True(float.IsNaN(record.f2));
        Assert.Equal("むだい", record.caption);
        // 256 is out of range for a byte and is ignored; wrapping round would have given 0.
        Assert.Equal(255, record.small);
        Assert.True(record.on);
        Assert.Null(record.names);
        Assert.Equal(0.1f, record.f1);
    }

    [Fact]
    public void OverwriteKeepsWhatTheTextDoesNotName()
    {
        var target = new JsonSample { id = 42, point = new JsonPoint { x = 7, y = 8 } };
        // Held so that the test can tell a nested record filled in place from one replaced by a
        // new object.
        var keptPoint = target.point;
        JsonUtility.FromJsonOverwrite("{\"mode\":0,\"point\":{\"y\":1},\"m_Secret\":\"new\"}", target);

        Assert.Equal(42, target.id);
        Assert.Equal(JsonMode.Normal, target.mode);
        Assert.Same(keptPoint, target.point);
        // Only y is named in the text: x keeps 7 while y goes from 8 to 1.
        Assert.Equal((7, 1), (target.point.x, target.point.y));
        Assert.Equal("new", target.secret);
    }

    [Fact]
    public void HooksRunOnTheRecordAndItsNestedRecords()
    {
        var store = new JsonHookStore();
        store.live.Add(new JsonHookItem { value = 1 });
        store.live.Add(new JsonHookItem { value = 2 });

        var json = JsonUtility.ToJson(store);
        Assert.Equal("{\"m_Items\":[{\"value\":1},{\"value\":2}],\"m_Single\":{\"value\":0}}", json);
        // m_Items is a new list of the same item objects, so the writer's callbacks show up on the
        // live items.
        Assert.All(store.live, i => Assert.Equal(1, i.beforeCalls));
        Assert.Equal(1, store.single.beforeCalls);

        var copy = JsonUtility.FromJson<JsonHookStore>(json);
        Assert.Equal(1, copy.afterCalls);
        Assert.True(copy.childrenDoneFirst);
        Assert.Equal([1, 2], copy.live.Select(i => i.value));

        // The text names no field, yet the record's own callback still runs, taking the count from
        // 1 to 2.
        JsonUtility.FromJsonOverwrite("{}", copy);
        Assert.Equal(2, copy.afterCalls);
    }

    [Fact]
    public void AssetReferencesAreStoredAsResourcePaths()
    {
        var grass = new JsonTile { name = "grass", resourcePath = "Tiles/grass" };
        var water = new JsonTile { name = "water", resourcePath = "Tiles/water" };
        // It has no resourcePath, so there is nothing to store for it and it is written as "",
        // just like a null reference.
        var madeAtRunTime = new JsonTile { name = "temp" };
        var record = new JsonAssetRecord { tile = grass, tiles = [water, null, madeAtRunTime, grass], anything = [water] };

        var json = JsonUtility.ToJson(record);
        Assert.Equal("{\"tile\":\"Tiles/grass\",\"tiles\":[\"Tiles/water\",\"\",\"\",\"Tiles/grass\"],\"anything\":[\"Tiles/water\"]}", json);

        var known = new Dictionary<string, Asset> { [grass.resourcePath] = grass, [water.resourcePath] = water };
        var asked = new List<(string, Type)>();
        Asset? Resolve(string path, Type type)
        {
            asked.Add((path, type));
            return known.GetValueOrDefault(path);
        }
        var copy = JsonUtility.FromJson<JsonAssetRecord>(json, Resolve);
        Assert.Same(grass, copy.tile);
        Assert.Equal([water, null, null, grass], copy.tiles);
        Assert.Equal([water], copy.anything);
        // An empty path means no reference and is settled without asking the resolver.
        Assert.DoesNotContain(asked, a => a.Item1.Length == 0);
        // The resolver is given the type the field declares, so it can look for the right kind of
        // asset.
        Assert.Contains(("Tiles/grass", typeof(JsonTile)), asked);

        // Without a resolver references stay empty; one of the wrong type is not stored.
        var unresolved = JsonUtility.FromJson<JsonAssetRecord>(json);
        Assert.Null(unresolved.tile);
        Assert.Equal([null, null, null, null], unresolved.tiles);
        // This resolver answers every path with a JsonOtherAsset. That cannot go into a JsonTile
        // field, which stays null, but it fits the list declared as Asset.
        var wrongType = JsonUtility.FromJson<JsonAssetRecord>(json, (_, _) => new JsonOtherAsset());
        Assert.Null(wrongType.tile);
        Assert.IsType<JsonOtherAsset>(Assert.Single(wrongType.anything));
    }

    /// <summary>
    /// The cases are empty or cut-off text, syntax outside strict JSON (trailing comma, single
    /// quotes, comment), content after the object, and valid JSON whose top level is not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"id\":}")]
    [InlineData("{\"id\":1,}")]
    [InlineData("{'id':1}")]
    [InlineData("{\"id\":1}x")]
    [InlineData("{\"id\":1}{}")]
    [InlineData("{/*note*/\"id\":1}")]
    [InlineData("{\"unknown\":[1,2}")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void TextThatIsNotOneJsonObjectThrowsArgumentException(string json)
    {
        // Throws demands exactly ArgumentException, while ThrowsAny below also accepts types
        // derived from it.
        var e = Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<JsonSample>(json));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
        Assert.ThrowsAny<ArgumentException>(() => JsonUtility.FromJsonOverwrite(json, new JsonSample()));
    }

    [Fact]
    public void OnlyRecordsCanBeWrittenOrRead()
    {
        // Null is the exception among values that are not records: it gives empty text and does
        // not throw.
        Assert.Equal("", JsonUtility.ToJson(null));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(5));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson("text"));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new[] { 1, 2 }));
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<List<int>>("{}"));
        // A struct with plain fields counts as a record, and whole numbers such as 3 are accepted
        // for its float fields.
        Assert.Equal("{\"x\":1.0,\"y\":2.0}", JsonUtility.ToJson(new Vector2(1, 2)));
        Assert.Equal(new Vector2(3, 4), JsonUtility.FromJson<Vector2>("{\"x\":3,\"y\":4}"));
    }

    [Fact]
    public void ACycleIsCutInsteadOfOverflowingTheStack()
    {
        var node = new JsonNode { value = 1 };
        node.next = node;
        var json = JsonUtility.ToJson(node);
        // At the depth limit the writer puts {} in place of the node, and each enclosing object
        // then closes. With a limit of 2 the text would be
        // {"value":1,"next":{"value":1,"next":{}}}, which ends in "{}" and two braces.
        Assert.EndsWith("{}" + new string('}', JsonTextWriter.MAX_DEPTH), json, StringComparison.Ordinal);
        Assert.Equal(1, JsonUtility.FromJson<JsonNode>(json).next!.next!.value);
    }

    [Fact]
    public void ARecordWithoutAParameterlessConstructorStartsEmptyNotNull()
    {
        var record = JsonUtility.FromJson<JsonIdRecord>("{\"id\":3}");
        // The empty caption shows that the initialisers did not run; the reader itself supplies
        // the empty string, list and array in place of null.
        Assert.Equal((3, "", 0, 0), (record.id, record.caption, record.layers.Count, record.cells.Length));
        Assert.NotNull(record.origin);
        // A member of the record's own type stays null, since filling it in would call for another
        // parent inside it, without end.
        Assert.Null(record.parent);
        // Written from null: the defaults, and a record that would hold itself is cut to {}.
        Assert.Equal("{\"record\":{\"id\":0,\"caption\":\"\",\"layers\":[],\"cells\":[],\"origin\":{\"x\":0,\"y\":0},\"parent\":{}}}",
            JsonUtility.ToJson(new JsonIdHolder()));
    }
}
