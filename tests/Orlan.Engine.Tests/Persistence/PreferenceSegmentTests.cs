using System.Buffers;
using System.Text;

namespace Orlan.Tests.Persistence;

/// <summary>
/// A text kept in segments: what a change writes, what a damaged piece does, how old stores carry on.
/// The key is "Maps", not the "SaveData" other tests move aside: their log captures look for the moved file's name.
/// </summary>
public sealed class PreferenceSegmentTests : IDisposable
{
    private const int MAP = 40_000;

    private readonly PreferenceTempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    // A store text in the shape of the map store's: brackets and commas between large maps.
    private static string[] Store(params char[] maps)
    {
        var segments = new List<string> { "{\"m_DataList\":[" };
        for (var i = 0; i < maps.Length; i++)
        {
            if (i > 0) segments.Add(",");
            segments.Add(Map(maps[i]));
        }
        segments.Add("]}");
        return [.. segments];
    }

    private static string Map(char fill) => "{\"map\":\"" + new string(fill, MAP) + "\"}";

    private string[] Pieces() => [.. m_Folder.FileNames().Where(n => n.StartsWith("Maps.s-", StringComparison.Ordinal))];

    [Fact]
    public void AManifestOfMorePartsThanOneGatheringWriteTakesReadsBackWhole()
    {
        // Two thousand small segments and a large one between them: several thousand parts, past the
        // C library's limit of 1024 a call.
        var segments = Enumerable.Range(0, 2_000).Select(i => $"[{i}],").ToList();
        segments.Insert(1_000, Map('q'));
        var store = m_Folder.NewStore();
        store.SetText("Maps", segments);
        store.Save();
        Assert.Equal(string.Concat(segments), new PreferenceStore(m_Folder.prefs).GetString("Maps", "unreadable"));
    }

    [Fact]
    public void AChangeWritesTheChangedSegmentOnceTheOthersHaveFilesOfTheirOwn()
    {
        var store = m_Folder.NewStore();
        var text = Store('a', 'b', 'c', 'd', 'e', 'f');
        // New large parts go into the manifest; those still there at the next write get files.
        var written = Write(store, text);
        Assert.InRange(written, 6 * MAP, 6 * MAP + 1_000);
        Assert.Empty(Pieces());
        text[3] = Map('B');
        Assert.InRange(Write(store, text), 6 * MAP, 6 * MAP + 1_000);
        Assert.Equal(5, Pieces().Length);

        // From then on a change costs the changed part, whatever else the text holds.
        text[3] = Map('C');
        Assert.InRange(Write(store, text), MAP, MAP + 1_000);
        // Another part changed: it, and the one changed before, which now gets its file.
        text[1] = Map('A');
        Assert.InRange(Write(store, text), 2 * MAP, 2 * MAP + 1_000);
        text[1] = Map('Z');
        Assert.InRange(Write(store, text), MAP, MAP + 1_000);
        // Back to a map whose file went: written again, and only it.
        text[1] = Map('a');
        Assert.InRange(Write(store, text), MAP, MAP + 1_000);
        // Only the files the manifest names stay.
        Assert.Equal(5, Pieces().Length);
        Assert.Equal(string.Concat(text), m_Folder.NewStore().GetString("Maps"));
    }

    private static long Write(PreferenceStore store, string[] text)
    {
        var before = store.bytesWritten;
        store.SetText("Maps", text);
        store.Save();
        return store.bytesWritten - before;
    }

    [Fact]
    public void AnOldPlainStoreReadsAndTurnsIntoPiecesWhenWrittenAndBackToAPlainFile()
    {
        var old = string.Concat(Store('a', 'b'));
        var plain = m_Folder.NewStore();
        plain.SetString("Maps", old);
        plain.Save();
        Assert.StartsWith("s ", File.ReadAllText(Path.Combine(m_Folder.prefs, "Maps")), StringComparison.Ordinal);

        var store = m_Folder.NewStore();
        Assert.Equal(old, store.GetString("Maps"));
        Write(store, Store('a', 'b', 'c'));
        Assert.StartsWith("m ", File.ReadAllText(Path.Combine(m_Folder.prefs, "Maps")), StringComparison.Ordinal);
        var text = Store('a', 'b', 'c', 'd');
        Write(store, text);
        Assert.Equal(3, Pieces().Length);
        Assert.Equal(string.Concat(text), m_Folder.NewStore().GetString("Maps"));
        Assert.Equal(string.Concat(text), PreferenceStore.Peek(m_Folder.prefs, "Maps"));

        // A plain text set over it is a plain file again, with no pieces left behind.
        var reopened = m_Folder.NewStore();
        reopened.SetString("Maps", "plain");
        reopened.Save();
        Assert.Equal(["Maps"], m_Folder.FileNames());
        Assert.Equal("plain", m_Folder.NewStore().GetString("Maps"));
        Assert.Equal("plain", PreferenceStore.Peek(m_Folder.prefs, "Maps"));
    }

    [Fact]
    public void AnEqualTextIsSharedWithoutAWriteAndAnyOtherIsRefused()
    {
        var text = string.Concat(Store('a', 'b'));
        var first = m_Folder.NewStore();
        first.SetText("Maps", Store('a', 'b'));
        first.Save();

        var store = m_Folder.NewStore();
        Assert.Equal(text, store.GetString("Maps"));
        // Refused: another text, a key that is absent or holds an integer, a key waiting to be written.
        Assert.False(store.ShareText("Maps", Store('a', 'c')));
        Assert.False(store.ShareText("Absent", [text]));
        store.SetInt("Number", 3);
        Assert.False(store.ShareText("Number", ["3"]));
        store.SetText("Other", ["x"]);
        Assert.False(store.ShareText("Other", ["x"]));
        store.Save();
        Assert.Equal(text, store.GetString("Maps"));

        // Taken: the same text in other segments; the store then holds the caller's very string and writes nothing.
        var before = store.bytesWritten;
        var mine = new string(text.AsSpan());
        Assert.True(store.ShareText("Maps", [mine]));
        Assert.Same(mine, store.GetString("Maps"));
        store.Save();
        Assert.Equal(before, store.bytesWritten);
        Assert.Equal(text, m_Folder.NewStore().GetString("Maps"));
    }

    [Fact]
    public void DeletingTheKeyOrEveryKeyRemovesThePieces()
    {
        var store = m_Folder.NewStore();
        store.SetText("Maps", Store('a', 'b'));
        store.SetText("Other", Store('c'));
        store.Save();
        store.SetText("Maps", Store('a', 'b', 'x'));
        store.SetText("Other", Store('c', 'x'));
        store.Save();
        Assert.Equal(2, Pieces().Length);
        store.DeleteKey("Maps");
        store.Save();
        Assert.Equal(["Other", "Other.s-"], m_Folder.FileNames().Select(n => n.Length > 8 ? n[..8] : n).ToArray());

        store.DeleteAll();
        store.SetText("Kept", Store('d'));
        store.Save();
        Assert.Equal(["Kept"], m_Folder.FileNames());
        Assert.Equal(string.Concat(Store('d')), m_Folder.NewStore().GetString("Kept"));
        Assert.False(m_Folder.NewStore().HasKey("Other"));
    }

    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "a piece missing", prefs => File.Delete(Directory.GetFiles(prefs, "Maps.s-*")[0]) },
        { "a piece with a byte changed", prefs => Flip(Directory.GetFiles(prefs, "Maps.s-*")[1], 100) },
        { "a piece cut short", prefs => Cut(Directory.GetFiles(prefs, "Maps.s-*")[0]) },
        { "a piece that is a folder", prefs => Replace(Directory.GetFiles(prefs, "Maps.s-*")[0], Directory.CreateDirectory) },
        { "the manifest with a byte of its inline text changed", prefs => Flip(Path.Combine(prefs, "Maps"), Array.IndexOf(File.ReadAllBytes(Path.Combine(prefs, "Maps")), (byte)'{')) },
        { "the manifest with a byte of a large inline part changed", prefs => Flip(Path.Combine(prefs, "Maps"), File.ReadAllText(Path.Combine(prefs, "Maps")).IndexOf("ddd", StringComparison.Ordinal) + 10) },
        { "the manifest cut short", prefs => Cut(Path.Combine(prefs, "Maps")) },
        { "the manifest naming a piece that is not there", prefs => ReplaceHash(Path.Combine(prefs, "Maps")) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedPieceOrManifestMakesTheKeyUnreadableAndIsMovedAsideWithItsPieces(string what, Action<string> damage)
    {
        var store = m_Folder.NewStore();
        Write(store, Store('a', 'b', 'c'));
        store.SetString("Other", "kept");
        // Three parts in files, one in the manifest.
        Write(store, Store('a', 'b', 'c', 'd'));
        damage(m_Folder.prefs);
        var before = m_Folder.FileNames().Where(n => n.StartsWith("Maps", StringComparison.Ordinal)).ToArray();
        // A look from outside a store reads nothing and moves nothing.
        Assert.Null(PreferenceStore.Peek(m_Folder.prefs, "Maps"));
        Assert.Equal(before, m_Folder.FileNames().Where(n => n.StartsWith("Maps", StringComparison.Ordinal)).ToArray());

        var reopened = m_Folder.NewStore();
        Assert.False(reopened.HasKey("Maps"), what);
        Assert.Equal("kept", reopened.GetString("Other"));
        var aside = reopened.MovedAside("Maps");
        Assert.NotNull(aside);
        // Everything that was there is kept, under the moved-aside name: nothing of it is a key's file or piece now.
        var moved = m_Folder.FileNames().Where(n => n.StartsWith(aside, StringComparison.Ordinal)).ToArray();
        Assert.Equal(before.Length, moved.Length);
        Assert.Empty(Pieces());
        reopened.SetText("Maps", Store('x', 'y'));
        reopened.Save();
        Assert.Equal(string.Concat(Store('x', 'y')), m_Folder.NewStore().GetString("Maps"));
        Assert.Equal(moved, m_Folder.FileNames().Where(n => n.StartsWith(aside, StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void WhatTheDiskHoldsAtEachStepOfAWriteReadsAsTheOldTextOrTheNew()
    {
        var store = m_Folder.NewStore();
        Write(store, Store('a', 'b', 'c'));
        // Three parts in files and one in the manifest.
        var old = Store('a', 'b', 'c', 'e');
        Write(store, old);

        var images = new List<string>();
        void Image(string? torn = null)
        {
            var image = Path.Combine(m_Folder.root, "image" + images.Count);
            Directory.CreateDirectory(image);
            foreach (var file in Directory.GetFiles(m_Folder.prefs)) File.Copy(file, Path.Combine(image, Path.GetFileName(file)));
            if (torn is not null)
            {
                var bytes = File.ReadAllBytes(torn);
                File.WriteAllBytes(Path.Combine(image, Path.GetFileName(torn)), bytes[..(bytes.Length / 2)]);
            }
            images.Add(image);
        }
        store.testBeforeReplace = (temp, _) =>
        {
            Image(torn: temp);
            Image();
        };
        // A part changed, one added, and the one in the manifest kept: it gets its file, then the manifest goes down, then the old part's file goes.
        var changed = Store('a', 'B', 'c', 'e', 'd');
        store.SetText("Maps", changed);
        store.Save();
        store.testBeforeReplace = null;
        Image();

        // The new file and the manifest, each caught half written and before its rename, then the end.
        Assert.Equal(5, images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var reread = new PreferenceStore(images[i]);
            Assert.Equal(i < images.Count - 1 ? string.Concat(old) : string.Concat(changed), reread.GetString("Maps", "unreadable"));
            Assert.Null(reread.MovedAside("Maps"));
            // The next write of a store that crashed cleans up after it.
            reread.SetText("Maps", changed);
            reread.Save();
            Assert.Equal(3, Directory.GetFiles(images[i], "Maps.s-*").Length);
            Assert.Empty(Directory.GetFiles(images[i], "*.tmp"));
        }
    }

    private static void Flip(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[at] ^= 0x01;
        File.WriteAllBytes(path, bytes);
    }

    private static void Cut(string path)
    {
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length - 3)]);
    }

    private static void Replace(string path, Func<string, DirectoryInfo> with)
    {
        File.Delete(path);
        with(path);
    }

    // Points the manifest's first piece file at another name, in a manifest that is whole otherwise.
    private static void ReplaceHash(string path)
    {
        Assert.True(PreferenceSegmentFormat.TryDecodeManifest(File.ReadAllBytes(path), out var entries));
        using (var manifest = new PreferenceManifest())
        {
            var replaced = false;
            foreach (var (text, hash) in entries)
            {
                if (text is null)
                {
                    manifest.AddFile(replaced ? hash! : new string('0', 32));
                    replaced = true;
                    continue;
                }
                var bytes = Encoding.UTF8.GetBytes(text);
                var rented = PreferenceSegmentFormat.buffers.Rent(bytes.Length);
                bytes.CopyTo(rented, 0);
                manifest.AddInline(rented, bytes.Length, hash);
            }
            using var stream = File.Create(path);
            manifest.WriteTo(stream);
        }
        Assert.True(PreferenceSegmentFormat.TryDecodeManifest(File.ReadAllBytes(path), out _));
    }
}
