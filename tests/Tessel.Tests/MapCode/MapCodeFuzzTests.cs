using CsCheck;
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;
using Code = Orlan.Tessel.MapCode;

namespace Tessel.Tests.MapCode;

/// <summary>
/// Codes damaged every way a chat, a copy or a hand edit can (cut off, letters changed, dropped or
/// added, pieces repeated, far too long), codes of something else, and bodies that pass the checksum
/// but hold random bytes: each is refused with a reason, or (where the damage missed the code) opens
/// as a sound map; nothing throws, hangs or touches the store.
/// </summary>
public sealed class MapCodeFuzzTests
{
    private sealed record Damage(int kind, int at, int length, string text);

    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";

    private static readonly Gen<Damage> s_Damage = Gen.Select(
        Gen.Int[0, 7], Gen.Int[0, int.MaxValue], Gen.Int[1, 400],
        Gen.OneOf(Gen.String[0, 8], Gen.String[Gen.Char[Letters], 1, 12], Gen.Const("TESSEL1:"), Gen.Const("\n"), Gen.Const("=="), Gen.Const("+/")),
        (kind, at, length, text) => new Damage(kind, at, length, text));

    [Fact]
    public void Thousands_of_damaged_and_foreign_codes_are_refused_clearly_and_never_throw_or_change_the_store()
    {
        using var w = new EditorWorld();
        string[] codes = [Code.Encode(MapCodeMaps.Sample(w)), Code.Encode(MapCodeMaps.Record(w, "ちいさな　しま")), Code.Encode(MapCodeMaps.Mixed(w))];
        w.map.Clear();
        var provider = Saves.SavesFixture.FreshProvider(w);
        provider.LoadOrDefault().SetSuspendedData(MapCodeMaps.Record(w, "だいじな　マップ"));
        provider.Save();
        w.engine.prefs.Save();
        var storeText = w.engine.prefs.GetString(SaveDataProvider.KEY);
        var tiles = SaveDataProvider.CatalogueTiles(w.engine.resources);
        var refused = new Dictionary<MapCodeError, int>();

        Gen.Select(Gen.Int[0, codes.Length - 1], s_Damage.Array[1, 4]).Sample((which, damages) =>
        {
            var code = damages.Aggregate(codes[which], Apply);
            Check(w, Code.Decode(code, tiles), refused);
        }, iter: 3000, threads: 1);

        // Checksums that match over random bytes, whole or after a sound head: only the body reader stands between them and the map.
        Gen.Select(Gen.Byte.Array[0, 300], Gen.Bool, Gen.Int[0, 2]).Sample((bytes, deflate, head) =>
        {
            var body = head switch
            {
                0 => bytes,
                1 => [.. CodeBytes.Head("Tiles/Bases/field/field_0").bytes, .. bytes],
                _ => [.. CodeBytes.Head("Tiles/Bases/field/field_0", "Tiles/AutoTiles/michi/michi").Byte(3, 2, 1).bytes, .. bytes],
            };
            Check(w, Code.Decode(CodeBytes.Pack(body, deflate), tiles), refused);
        }, iter: 2000, threads: 1);

        // Things that are no code at all.
        foreach (var foreign in new[] { storeText, "https://example.com/?map=TESSEL1", "TESSEL1:" + Convert.ToBase64String(new byte[64]), "TESSEL99999999999:AAAA", new string('T', 100_000) + "ESSEL1:" })
            Check(w, Code.Decode(foreign, tiles), refused);

        Assert.Equal(storeText, w.engine.prefs.GetString(SaveDataProvider.KEY));
        Assert.Equal(storeText, new PreferenceStore(Saves.SavesFixture.PrefsFolder(w)).GetString(SaveDataProvider.KEY));
        Assert.True(refused.GetValueOrDefault(MapCodeError.Damaged) > 1000, string.Join(", ", refused));
        Assert.True(refused.GetValueOrDefault(MapCodeError.BadContents) > 500, string.Join(", ", refused));
    }

    private static void Check(EditorWorld w, MapCodeResult read, Dictionary<MapCodeError, int> refused)
    {
        if (read.map is not { } map)
        {
            Assert.NotEqual(MapCodeError.None, read.error);
            Assert.NotEmpty(read.message);
            refused[read.error] = refused.GetValueOrDefault(read.error) + 1;
            return;
        }
        // A map that did open is one the editor takes as it is.
        Assert.Equal(3, map.layers.Count);
        foreach (var layer in map.layers)
        {
            BoundsInt b = layer.bounds;
            Assert.Equal(b.size.x * b.size.y * b.size.z, layer.tiles.Length);
            if (layer.tiles.Length == 0) continue;
            Assert.InRange(b.xMin, -24, 23);
            Assert.InRange(b.xMax, -23, 24);
            Assert.InRange(b.yMin, -24, 23);
            Assert.InRange(b.yMax, -23, 24);
            Assert.InRange(b.zMin, 0, 1);
            Assert.InRange(b.zMax, 1, 2);
            Assert.All(layer.tiles, t => Assert.True(t is null || t.resourcePath!.StartsWith("Tiles/", StringComparison.Ordinal)));
        }
        Assert.Null(SavedLayerRepair.Repair(map.layers[0]));
        map.WriteLayersTo(w.map);
    }

    private static string Apply(string code, Damage d)
    {
        if (code.Length == 0) return d.text;
        var at = d.at % code.Length;
        switch (d.kind)
        {
            case 0: return code[..at];
            case 1: return code.Remove(at, 1).Insert(at, d.text.Length > 0 ? d.text[..1] : "A");
            case 2: return code.Insert(at, d.text);
            case 3: return code.Remove(at, Math.Min(d.length, code.Length - at));
            case 4: return code.Insert(at, code.Substring(at, Math.Min(d.length, code.Length - at)));
            case 5: return code.Length > 50_000 ? code : string.Concat(Enumerable.Repeat(code, 1 + d.length % 40));
            case 6:
                var chars = code.ToCharArray();
                chars[at] = Letters[d.length % Letters.Length];
                return new string(chars);
            default: return code.Length > 300_000 ? code : code + new string(Letters[d.length % Letters.Length], d.length * 1000);
        }
    }
}
