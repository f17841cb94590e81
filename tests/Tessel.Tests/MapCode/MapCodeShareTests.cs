/*
 * Presses the share dialog's copy button in a running app and checks the clipboard, the toast and
 * the dialog under it. One test decodes the copied text and compares it with the cells painted;
 * the other swaps in a clipboard that throws and checks that the failure becomes a message and the
 * dialog can still be closed.
 */
using Orlan.Tessel.Make;
using Tessel.Tests.Share;
using Code = Orlan.Tessel.MapCode;

namespace Tessel.Tests.MapCode;

/// <summary>The share dialog's 「コードを　コピー」: the map's code on the clipboard, a short note, and the dialog still open.</summary>
public sealed class MapCodeShareTests
{
    [Fact]
    public void Copying_puts_the_maps_code_on_the_clipboard_says_so_briefly_and_leaves_the_dialog_open()
    {
        using var s = new ShareApp();
        s.editor.PickFirstPaletteCell();
        s.editor.Drag((0, 0), (3, 0), (3, 2));
        var painted = MapCodeMaps.Cells(s.editor.presenter.CreateSaveData());
        Assert.NotEmpty(painted);
        var dialog = s.Photograph();

        s.editor.ClickButton("CopyCodeButton");
        var code = s.host.clipboard.GetText();
        Assert.StartsWith(Code.Prefix, code);
        Assert.Equal(painted, MapCodeMaps.Cells(Code.Decode(code).map!));
        Assert.Same(dialog, s.stack[0]);
        var toast = Assert.Single(GameObject.FindObjectsOfType<UIMapCodeToast>());
        Assert.Equal(MapCodeCopy.CopiedMessage, toast.message);
        // It lies over the dialog and lets its buttons be pressed.
        Assert.True(toast.transform.GetSiblingIndex() > dialog.panel!.transform.GetSiblingIndex());
        // A second press while the first toast is still up must leave one toast, not two on top of
        // each other.
        s.editor.ClickButton("CopyCodeButton");
        Assert.Single(GameObject.FindObjectsOfType<UIMapCodeToast>());

        // The toast's whole life in seconds, turned into frames at 60 a second, with 10 frames to
        // spare for its removal.
        s.editor.Step((int)((UIMapCodeToast.FadeInSeconds + UIMapCodeToast.HoldSeconds + UIMapCodeToast.FadeOutSeconds) * 60) + 10);
        Assert.Empty(GameObject.FindObjectsOfType<UIMapCodeToast>());
        Assert.Same(dialog, s.stack[0]);
        Assert.Empty(s.sheet.shared);
        Assert.Empty(s.gallery.saved);
    }

    [Fact]
    public void A_clipboard_that_refuses_the_code_is_told_and_the_dialog_goes_on()
    {
        using var s = new ShareApp();
        var dialog = s.Photograph();
        // Swapped after the dialog is open, so the press has to use the clipboard the engine holds
        // at that moment.
        s.host.engine.clipboard = new RefusingClipboard();
        s.editor.ClickButton("CopyCodeButton");
        Assert.Equal(MapCodeCopy.FailedMessage, Assert.Single(GameObject.FindObjectsOfType<UIMapCodeToast>()).message);
        Assert.Same(dialog, s.stack[0]);
        Assert.Equal(0, CommonUI.I.lockCount);
        s.Choose("CloseShareButton");
        Assert.IsType<MakeScene>(s.stack[0]);
    }

    private sealed class RefusingClipboard : IClipboard
    {
        public string GetText() => "";

        public void SetText(string text) => throw new IOException("no clipboard");
    }
}
