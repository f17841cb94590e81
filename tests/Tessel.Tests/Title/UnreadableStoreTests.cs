/*
 * Starts the app on a data directory prepared by hand and checks what the title says about the
 * stored maps. Each test writes the map store's preference under prefs before creating the
 * AppHarness, so the app finds it as if left by an earlier run. A broken store must lead to one
 * alert naming the copy, and a store that can be repaired to no alert at all.
 */
using Tessel.Tests.Dialogs;
using Tessel.Tests.SaveList;

namespace Tessel.Tests.Title;

/// <summary>A map store that cannot be read: the title says so once, with where the copy is, and shows nothing else wrong.</summary>
public sealed class UnreadableStoreTests
{
    /// <summary>
    /// Each file is a header with a length, then the text. In the first, 20 matches the 20
    /// characters that follow, so only the JSON is broken; in the second, 400 are announced and far
    /// fewer follow.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        // A preference file whose text is no JSON: the map store copies the text aside.
        { "not json", "s 20\n{\"m_DataList\":[{\"id\""u8.ToArray() },
        // A file cut off mid-write by a copy tool: the preference store moves the file aside itself.
        { "cut off", "s 400\n{\"m_DataList\":[{\"id\":1,\"caption\":\"だいじ"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void The_title_tells_once_where_the_copy_of_an_unreadable_store_was_kept(string what, byte[] file)
    {
        var data = Path.Combine(Path.GetTempPath(), "tessel-unreadable-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "prefs"));
        File.WriteAllBytes(Path.Combine(data, "prefs", SaveDataProvider.KEY), file);
        try
        {
            using var app = new AppHarness(dataDirectory: data, noAds: true);
            app.host.drawFrames = false;
            PlayerPrefs.SetInt(Orlan.Tessel.Make.MakeScene.FirstPlayKey, 1);
            var alert = app.WaitTop<AlertScene>();
            // The alert lies directly over the title, so the title did come up in spite of the
            // store.
            Assert.IsType<TitleScene>(app.stack[1]);
            Assert.Equal(TitleScene.UnreadableStoreTitle, alert.panel!.m_Title!.text);
            var copy = Assert.Single(Directory.GetFiles(Path.Combine(data, "prefs"), "SaveData.corrupt-*"));
            Assert.Equal($"もとの　データは　ここに　のこしました\n{copy}", alert.panel.m_Message!.text);
            // The copy depends on who made it: a file moved aside keeps every byte, header
            // included, while text copied aside comes without the header.
            Assert.True(what == "cut off" ? File.ReadAllBytes(copy).SequenceEqual(file) : File.ReadAllText(copy) == "{\"m_DataList\":[{\"id\"", what);
            Assert.Empty(SaveDataProvider.I.LoadOrDefault().DataList);

            app.Tap("OkButton");
            app.WaitTop<TitleScene>();
            // Back on a new title (from the editor): not told again.
            app.stack[0].Change(new Orlan.Tessel.Make.MakeScene(), CommonUI.I.loading);
            Assert.True(app.host.RunUntil(() => app.stack[0] is Orlan.Tessel.Make.MakeScene && CommonUI.I.lockCount == 0, 300));
            app.stack[0].Change(new TitleScene(), CommonUI.I.loading);
            app.WaitTop<TitleScene>();
            // Gives a repeated alert time to come up before the check.
            app.Step(30);
            Assert.IsType<TitleScene>(app.stack[0]);
        }
        finally
        {
            // The app is disposed at the end of the try block, before its directory is deleted. A
            // failed deletion is ignored so that it cannot hide the test's own result.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_store_that_loads_with_a_repair_shows_its_maps_and_no_alert()
    {
        var data = Path.Combine(Path.GetTempPath(), "tessel-repaired-" + Guid.NewGuid().ToString("N"));
        var store = new PreferenceStore(Path.Combine(data, "prefs"));
        // Whole, readable JSON with one map, so there is no reason to set the store aside; the
        // caption checked below shows that the map itself is kept.
        store.SetString(SaveDataProvider.KEY, "{\"m_DataList\":[{\"id\":1,\"caption\":\"まち\",\"layers\":[{\"type\":0,\"bounds\":{\"position\":{\"x\":0,\"y\":0,\"z\":0},\"size\":{\"x\":1,\"y\":1,\"z\":1}},\"tiles\":[\"Tiles/Bases/gone/gone_1\"]}]}]}");
        // Writes the value to disk, where the app started below looks for it.
        store.Save();
        try
        {
            using var app = new AppHarness(dataDirectory: data, noAds: true);
            app.host.drawFrames = false;
            app.BootToTitle();
            app.Step(30);
            Assert.IsType<TitleScene>(app.stack[0]);
            Assert.Equal("まち", Assert.Single(SaveDataProvider.I.LoadOrDefault().DataList).GetCaption());
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
