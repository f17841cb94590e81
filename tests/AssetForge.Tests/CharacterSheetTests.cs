/*
 * Checks the character, vehicle, enemy and animal sheets from their names down to their pixels.
 * The forge's lists are first matched with the independent ones in CharacterNames; the other tests
 * then loop over Kinds and build the expected sheet, tile and sprite paths from it. Index entries
 * show that frames and record rows refer to each other properly, and the images show that frames
 * are filled, mirrored and painted in known colours. Opaque and Same do the pixel work.
 */
using System.Text.RegularExpressions;
using AssetForge.Characters;
using AssetForge.Core;

namespace AssetForge.Tests;

[Collection("forge")]
public sealed partial class CharacterSheetTests(ForgeFixture forge)
{
    [Fact]
    public void ForgeListsMatchTheCatalogueLists()
    {
        Assert.Equal(CharacterNames.Charas, TileNames.Charas);
        Assert.Equal(CharacterNames.Vehicles, TileNames.Vehicles);
        Assert.Equal(CharacterNames.Enemies, TileNames.Enemies);
        Assert.Equal(CharacterNames.Animals, TileNames.Animals);

        // Fixed totals catch a name dropped from both lists at once, which the comparisons above
        // would let through.
        Assert.Equal(126, CharacterNames.Charas.Count);
        Assert.Equal(30, CharacterNames.Vehicles.Count);
        Assert.Equal(80, CharacterNames.Enemies.Count);
        Assert.Equal(72, CharacterNames.Animals.Count);
        Assert.Equal(["mofu-charachip001", "mofu-charachip001a", "mofu-charachip001b", "mofu-charachip002"], CharacterNames.Charas.Take(4));
        Assert.DoesNotContain(CharacterNames.Kinds().SelectMany(k => k.Names), n => n.Contains("020", StringComparison.Ordinal));
        // The record test cuts a character's sprite name at its first underscore, which gives the
        // sheet name only while no character name contains one.
        Assert.All(CharacterNames.Charas, n => Assert.DoesNotContain('_', n));
    }

    [Fact]
    public void EveryFrameOfEverySheetIsATileOnItsOwnSprite()
    {
        foreach (var (folder, _, names, frames) in CharacterNames.Kinds())
            foreach (var name in names)
            {
                var sheet = $"Sheets/{folder}/{name}";
                Assert.True(forge.Entries.TryGetValue(sheet, out var entry), $"{sheet} missing");
                Assert.Equal(frames, entry.GetProperty("sprites").GetArrayLength());
                for (var f = 0; f < frames; f++)
                {
                    var path = $"Tiles/{folder}/{name}/{name}_{f}";
                    Assert.True(forge.Entries.TryGetValue(path, out var tile), $"{path} missing");
                    Assert.Equal("tile", tile.GetProperty("kind").GetString());
                    var sprite = tile.GetProperty("sprite").GetString()!;
                    Assert.Equal($"{sheet}#{name}_{f}", sprite);
                    Assert.True(forge.SpriteExists(sprite), sprite);
                }
                // Frames count from 0, so a 12-frame sheet ends at _11 and a tile _12 must not
                // exist.
                Assert.False(forge.Entries.ContainsKey($"Tiles/{folder}/{name}/{name}_{frames}"));
            }
    }

    [Fact]
    public void FramesAreWholeCellsAndTheFacingsDiffer()
    {
        foreach (var (folder, _, names, frames) in CharacterNames.Kinds())
        {
            // The picks are ordered down, left, a third facing, right. With 12 frames a facing
            // takes 3 frames and with 24 it takes 6, and the second frame of each is used: 1, 4,
            // 7, 10 or 1, 7, 13, 19. The right-hand one, 7 or 13, is put last.
            int[] facings = frames == 12 ? [1, 4, 10, 7] : [1, 7, 19, 13];
            foreach (var name in names)
            {
                var sheet = $"Sheets/{folder}/{name}";
                var pics = facings.Select(f => forge.Context.SpriteImage(sheet, $"{name}_{f}")).ToList();
                // The size has to be settled before the comparisons below, because Same does not
                // check it.
                Assert.All(pics, p => Assert.Equal((16, 16), (p.Width, p.Height)));
                Assert.All(pics, p => Assert.True(Opaque(p) > 0, $"{name}: an empty frame"));
                // Right is the mirror of left.
                Assert.True(Same(pics[1].FlipX(), pics[3]), $"{name}: the right frame is not the mirrored left one");
                // Shadows and the placeholder may look the same from every side, so they are left
                // out.
                if (!name.Contains("shadow", StringComparison.Ordinal) && name != "_dummy")
                    Assert.False(Same(pics[0], pics[1]), $"{name}: down and left look the same");
            }
        }
    }

    [Fact]
    public void SheetsKeepToTheSharedPalette()
    {
        // The five extra ramps are added to the shared palette because the sheets may use them as
        // well; a new ramp used by a sheet has to be in one of the two.
        var allowed = ForgePalette.All().Concat(new[] { CharaRamps.SkinTan, CharaRamps.SkinDark, CharaRamps.Ebony, CharaRamps.Moss, CharaRamps.Slate }.SelectMany(r => r)).ToHashSet();
        foreach (var (folder, _, names, _) in CharacterNames.Kinds())
            foreach (var name in names)
            {
                var img = forge.Context.Image($"Sheets/{folder}/{name}");
                for (var y = 0; y < img.Height; y++)
                    for (var x = 0; x < img.Width; x++)
                    {
                        var c = img[x, y];
                        // Only fully opaque pixels are checked; part-transparent ones may have any
                        // colour.
                        if (c.A == 255) Assert.True(allowed.Contains(c), $"{name} ({x},{y}) has {c}, which is in no ramp");
                    }
            }
    }

    [Fact]
    public void RecordCellsNameTheirSheetTheWayThePaletteReadsIt()
    {
        foreach (var (folder, records, names, _) in CharacterNames.Kinds())
        {
            var rows = forge.Under(records).ToList();
            Assert.NotEmpty(rows);
            var shown = new HashSet<string>(StringComparer.Ordinal);
            foreach (var path in rows)
            {
                var e = forge.Entries[path];
                Assert.Equal("record", e.GetProperty("kind").GetString());
                Assert.Equal("CharaTileData", e.GetProperty("type").GetString());
                // Skips the folder and its slash, so the pattern applies to the row's own name:
                // lower-case letters, digits and underscores.
                Assert.Matches("^[a-z0-9_]+$", path[(records.Length + 1)..]);
                var data = e.GetProperty("data");
                // The value is thrown away because the read is the test: it throws when isSecret
                // is missing or is not a boolean.
                _ = data.GetProperty("isSecret").GetBoolean();
                var cells = data.GetProperty("uiSprites").EnumerateArray().Select(c => c.GetString()!).ToList();
                Assert.InRange(cells.Count, 2, 10);
                foreach (var cell in cells)
                {
                    Assert.True(forge.SpriteExists(cell), cell);
                    var sprite = cell[(cell.IndexOf('#') + 1)..];
                    // A character's sheet is the text before the first underscore:
                    // mofu-charachip001a_1 gives mofu-charachip001a. Other kinds have underscores
                    // in their names, so only the final number goes:
                    // mofu-balloon_shadow_h32o50_1_1 gives mofu-balloon_shadow_h32o50_1.
                    var sheet = folder == "Charas" ? sprite[..sprite.IndexOf('_')] : TrailingNumber().Replace(sprite, "");
                    Assert.Contains(sheet, names);
                    // A cell has to show frame 1, the same frame the facing test takes as the down
                    // view.
                    Assert.Equal($"Sheets/{folder}/{sheet}#{sheet}_1", cell);
                    Assert.True(forge.Entries.ContainsKey($"Tiles/{folder}/{sheet}/{sheet}_1"), cell);
                    shown.Add(sheet);
                }
            }
            // Every sheet is offered somewhere, the placeholder excepted.
            Assert.DoesNotContain(names, n => n != "_dummy" && !shown.Contains(n));
        }
    }

    [Fact]
    public void SomeRowsAreSecretAndMostAreNot()
    {
        var flags = CharacterNames.Kinds().SelectMany(k => forge.Under(k.Records))
            .Select(p => forge.Entries[p].GetProperty("data").GetProperty("isSecret").GetBoolean()).ToList();
        Assert.Contains(true, flags);
        // Secret rows must stay below a third: of 10 rows 3 may be secret (9 < 10), but 4 may not
        // (12).
        Assert.True(flags.Count(f => f) * 3 < flags.Count);
        Assert.True(forge.Entries["EnemyTileDatas/enemy_santa"].GetProperty("data").GetProperty("isSecret").GetBoolean());
    }

    /// <summary>
    /// Counts pixels with any alpha above 0, so a shadow drawn only in part-transparent pixels
    /// still counts as a filled frame.
    /// </summary>
    private static int Opaque(Pixmap p)
    {
        var n = 0;
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
                if (p[x, y].A > 0) n++;
        return n;
    }

    /// <summary>
    /// Reads b at the coordinates of a, so both must have the same size; the facing test makes sure
    /// of 16 by 16 before calling.
    /// </summary>
    private static bool Same(Pixmap a, Pixmap b)
    {
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) return false;
        return true;
    }

    /// <summary>
    /// The end anchor limits the match to the last number, so a single Replace takes off one number
    /// and leaves earlier ones in place.
    /// </summary>
    [GeneratedRegex(@"_\d+$")]
    private static partial Regex TrailingNumber();
}
