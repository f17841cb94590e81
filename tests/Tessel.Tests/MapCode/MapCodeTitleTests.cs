/*
 * Opens maps from text codes through the title menu and checks which scene follows: the editor,
 * the question about discarding a suspended map, or the paste dialog. Tests set the clipboard
 * first, then press the button through OpenCodeFromMenu, and then wait for the expected scene.
 * SmallCode builds the code for a good map and AssertSmallMapOpened looks for that map's tiles and
 * captions, so the two must change together. The failing paths also compare the stored save, the
 * suspended map and the lock count, to show that nothing was left changed or locked.
 */
using Orlan.Tessel.Make;
using Tessel.Tests.Dialogs;
using Tessel.Tests.Editor;
using Tessel.Tests.Title;
using Code = Orlan.Tessel.MapCode;

namespace Tessel.Tests.MapCode;

/// <summary>The title menu's 「コードで　ひらく」: from the clipboard or the paste dialog into the editor as a new map, after the new map's question.</summary>
public sealed class MapCodeTitleTests
{
    /// <summary>
    /// The resource path of field tile 0. It is both the tile expected at the first cell of the
    /// small map and the path named in the tables of most bad codes.
    /// </summary>
    private const string Grass = "Tiles/Bases/field/field_0";

    /// <summary>A code of a small map: grass in a row on the first layer, a secret winter tile and a character on the second, a speech line.</summary>
    private static string SmallCode()
    {
        var map = new MapSaveData(9) { captionMode = CaptionMode.Serif, serif = "やあ\nげんき？" };
        // Three tiles in a box of 3 × 1 × 1 from (-3, 2, 0) fill x -3, -2 and -1. The unusual
        // corner makes a map that opened at a wrong offset visible.
        map.layers.Add(new MapSaveData.Layer { type = LayerType.Layer1, bounds = new BoundsInt(-3, 2, 0, 3, 1, 1), tiles = [EditorWorldTiles.Ground(0), EditorWorldTiles.Ground(1), EditorWorldTiles.Ground(2)] });
        // The box is one cell wide and two planes deep, so the list runs along z: the winter tile
        // lands on (5, 5, 0) and the character on (5, 5, 1).
        map.layers.Add(new MapSaveData.Layer { type = LayerType.Layer2, bounds = new BoundsInt(5, 5, 0, 1, 1, 2), tiles = [MapCodeMaps.Load(TileCatalogue.BaseTilePath("winter", 3)), EditorWorldTiles.Chara(frame: 10)] });
        return Code.Encode(map);
    }

    private static void OpenCodeFromMenu(TitleApp t)
    {
        t.Tap("MenuButton");
        // The menu scene can be on the stack before its panel exists or while input is still
        // locked, so both are waited for, for at most 60 frames, before the next tap.
        Assert.True(t.host.RunUntil(() => t.app.stack[0] is TitleMenuScene { panel: not null } && CommonUI.I.lockCount == 0, 60));
        t.host.Step(DialogSteps.OpenFrames);
        t.Tap("OpenCodeButton");
    }

    private static MapCodeInputScene PasteDialog(TitleApp t)
    {
        // The wait runs before the message is built, so a failure lists the scenes that were on
        // the stack when the 120 frames ran out.
        Assert.True(t.host.RunUntil(() => t.app.stack[0] is MapCodeInputScene { panel: not null } && CommonUI.I.lockCount == 0, 120),
            string.Join(", ", t.app.stack.Select(s => s.GetType().Name)));
        t.host.Step(DialogSteps.OpenFrames);
        return (MapCodeInputScene)t.app.stack[0];
    }

    private static void AssertSmallMapOpened(MakeScene editor)
    {
        var map = editor.presenter!.map;
        Assert.Equal(3, map.GetLayer(LayerType.Layer1).occupiedCount);
        Assert.Equal(Grass, map.GetLayer(LayerType.Layer1).GetTile(new Vector3Int(-3, 2, 0))!.resourcePath);
        Assert.Equal("Tiles/Charas/mofu-charachip001/mofu-charachip001_10", map.GetLayer(LayerType.Layer2).GetTile(new Vector3Int(5, 5, 1))!.resourcePath);
        var captions = editor.presenter.uiView.caption;
        Assert.Equal((CaptionMode.Serif, "やあ\nげんき？"), (captions.mode, captions.serif.text));
    }

    [Fact]
    public void A_code_on_the_clipboard_opens_at_once_as_a_new_map_without_an_interstitial()
    {
        using var t = new TitleApp();
        // Ordinary words stand before the code, so this also requires the code to be found inside
        // a longer text.
        t.host.clipboard.SetText("みてね " + SmallCode());
        // Read before the map opens, to compare afterwards: opening a map with a locked tile must
        // not spend or grant points.
        var points = UserData.I.releasePoint.Value;
        OpenCodeFromMenu(t);
        var editor = t.Editor();
        AssertSmallMapOpened(editor);
        Assert.Empty(t.interstitials);
        Assert.DoesNotContain(t.app.stack, s => s is ConfirmScene or MapCodeInputScene);
        // A new map: it is not in the saved list; it is the suspended map now.
        Assert.Empty(t.store.DataList);
        Assert.True(t.store.CanResume());
        // Secret tiles open as they are, and their palette stays locked.
        Assert.Equal(points, UserData.I.releasePoint.Value);
        Assert.DoesNotContain("winter", UserData.I.baseTilePalettes);
        Assert.True(editor.presenter!.uiView.palette.panels.OfType<UIBaseTilePalettePanel>().Single(p => p.type == "winter").isLocked);
    }

    [Theory]
    [InlineData("YesButton")]
    [InlineData("NoButton")]
    public void Over_a_suspended_map_the_new_maps_question_comes_first_and_only_yes_discards_it(string answer)
    {
        // The suspended map's first layer starts at x 4 and the small map's at x -3, so the
        // position alone tells which of them is suspended at the end.
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        t.host.clipboard.SetText(SmallCode());
        OpenCodeFromMenu(t);
        var question = t.Question();
        Assert.Equal(TitleScene.DiscardForNewMapMessage, question.panel!.m_Message!.text);
        t.Tap(answer);
        if (answer == "NoButton")
        {
            t.AssertStaysOnTitle();
            Assert.True(t.store.CanResume());
            Assert.Equal(4, t.store.SuspendedData!.layers[0].bounds.position.x);
            return;
        }
        var editor = t.Editor();
        AssertSmallMapOpened(editor);
        Assert.Empty(t.interstitials);
        // After yes, the suspended slot holds the opened map rather than the old one.
        Assert.Equal(-3, t.store.SuspendedData!.GetLayer(LayerType.Layer1)!.bounds.position.x);
    }

    [Fact]
    public void Without_a_code_on_the_clipboard_the_paste_dialog_asks_for_one_and_a_pasted_code_opens()
    {
        using var t = new TitleApp();
        t.host.clipboard.SetText("ふつうの　ぶんしょう");
        OpenCodeFromMenu(t);
        var dialog = PasteDialog(t);
        Assert.Equal(UIMapCodeInputDialog.Hint, dialog.panel!.m_Message!.text);
        // With nothing typed the OK button is disabled; it becomes usable only after the paste
        // below has been processed.
        Assert.False(dialog.panel.m_OkButton!.interactable);
        t.host.clipboard.SetText(SmallCode());
        t.host.Shortcut(KeyCode.LeftControl, KeyCode.V);
        t.host.Step(2);
        Assert.True(dialog.panel.m_OkButton.interactable);
        t.Tap("OpenCodeOkButton");
        AssertSmallMapOpened(t.Editor());
    }

    /// <summary>
    /// Each row pairs a label, shown if the decoder gives no message, with a text that must not
    /// open. The damaged code is a well-formed one with its last six characters replaced, and the
    /// oversized layer is 48 × 49, one row past the limit.
    /// </summary>
    public static TheoryData<string, string> BadCodes() => new()
    {
        { "a damaged code", CodeBytes.Head(Grass).EmptyLayers(3).Code()[..^6] + "AAAAAA" },
        { "a code of ten megabytes", "TESSEL1:" + new string('Q', 10 * 1024 * 1024) },
        { "a table naming a path outside the resources", CodeBytes.Head("../../../../home/user/.ssh/id_rsa").EmptyLayers(3).Code() },
        { "a layer larger than 48 × 48", CodeBytes.Head(Grass).Byte(48, 49, 1, 0, 0, 0).Code() },
        { "a sound checksum over sizes that disagree", CodeBytes.Head(Grass).Byte(4, 4, 1, 0, 0, 0, 1, 1, 1).EmptyLayers(2).Code() },
        { "a later version's code", "TESSEL2:AAAA" },
    };

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_code_that_cannot_open_says_why_in_the_paste_dialog_and_changes_nothing(string what, string code)
    {
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        // The map is suspended and written out before the baseline string is taken, so any later
        // difference in the stored text comes from the attempt to open the code.
        t.store.SetSuspendedData(TitleApp.Map(1, x: 4));
        SaveDataProvider.I.Save();
        PlayerPrefs.Save();
        var stored = PlayerPrefs.GetString(SaveDataProvider.KEY);
        // The expected text comes from the decoder itself, so the dialog must pass on its reason
        // unchanged. The next check keeps an empty reason from matching an empty message.
        var expected = Code.Decode(code).message;
        Assert.False(string.IsNullOrEmpty(expected), what);

        // From the clipboard: the dialog opens saying why.
        t.host.clipboard.SetText(code);
        OpenCodeFromMenu(t);
        var dialog = PasteDialog(t);
        Assert.Equal(expected, dialog.panel!.m_Message!.text);

        // Typed into the dialog (cut to what the field holds): it stays open, says why, and the field is ready for the next paste.
        t.host.Type(code.Length > 20_000 ? code[..20_000] : code);
        t.host.Step(2);
        t.Tap("OpenCodeOkButton");
        t.host.Step(5);
        Assert.Same(dialog, t.app.stack[0]);
        // Only a change from the hint is required here, because a code cut to 20,000 characters
        // may fail for a different reason than the whole one.
        Assert.NotEqual(UIMapCodeInputDialog.Hint, dialog.panel.m_Message.text);
        Assert.Equal("", dialog.panel.m_InputField!.text);

        t.Tap("CancelCodeButton");
        t.AssertStaysOnTitle();
        // The stored text is compared as a whole, and the suspended map in memory is checked
        // separately, since either could change without the other.
        Assert.Equal(stored, PlayerPrefs.GetString(SaveDataProvider.KEY));
        Assert.Equal(4, t.store.SuspendedData!.layers[0].bounds.position.x);
        Assert.Empty(t.interstitials);
        Assert.Empty(t.store.DataList);
    }

    [Fact]
    public void A_double_press_opens_one_editor_and_a_title_that_left_meanwhile_opens_none()
    {
        using var t = new TitleApp();
        t.host.clipboard.SetText("");
        OpenCodeFromMenu(t);
        var dialog = PasteDialog(t);
        t.host.Type(SmallCode());
        t.host.Step(2);
        // Two presses before the dialog has gone, and the menu's callback run again from code.
        dialog.panel!.OnComplete();
        dialog.panel.OnComplete();
        // No frame runs between these three calls, so all of them arrive before the scene change
        // can take effect. One editor and a lock count of zero must still result.
        t.title.OnOpenCode();
        t.host.Step(1);
        var editor = t.Editor();
        AssertSmallMapOpened(editor);
        Assert.Single(t.app.stack.OfType<MakeScene>());
        Assert.Equal(0, CommonUI.I.lockCount);

        // The dialog's answer arriving after its title has left the stack does nothing.
        using var u = new TitleApp();
        u.host.clipboard.SetText("");
        OpenCodeFromMenu(u);
        PasteDialog(u);
        var title = u.title;
        // Play leaves the title for an editor with an empty map. The code is then handed to the
        // old title directly, and the cell count staying at zero for 60 frames shows that it was
        // dropped.
        title.OnPlay();
        Assert.Equal(0, TitleApp.CellCount(u.Editor()));
        title.OnCodeRead(Code.Decode(SmallCode()).map!);
        u.host.Step(60);
        Assert.Single(u.app.stack.OfType<MakeScene>());
        Assert.Equal(0, TitleApp.CellCount((MakeScene)u.app.stack[0]));
    }

    [Fact]
    public void A_clipboard_that_cannot_be_read_leads_to_the_paste_dialog()
    {
        using var t = new TitleApp();
        // The exception from GetText must lead to the same hint as a clipboard without a code, and
        // must not leave the input lock held.
        t.host.engine.clipboard = new BrokenClipboard();
        OpenCodeFromMenu(t);
        var dialog = PasteDialog(t);
        Assert.Equal(UIMapCodeInputDialog.Hint, dialog.panel!.m_Message!.text);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    private sealed class BrokenClipboard : IClipboard
    {
        public string GetText() => throw new InvalidOperationException("the clipboard is gone");

        public void SetText(string text) => throw new InvalidOperationException("the clipboard is gone");
    }
}
