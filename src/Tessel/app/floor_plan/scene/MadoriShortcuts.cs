namespace Orlan.Tessel.Game;

/// <summary>
/// The editor's keys: Ctrl+Z undo, Ctrl+Y and Ctrl+Shift+Z redo, Delete or Backspace deletes the
/// selected object, R turns it, M mirrors it, + and − change its size, Escape clears the selection,
/// 1–4 choose the tools. None works under the input lock or while a text field takes keys; all but the
/// tool keys wait until no button or finger is down, so they never cut into a stroke or a drag.
/// </summary>
public sealed class MadoriShortcuts
{
    private static readonly ToolType[] s_Tools = [ToolType.Hand, ToolType.Floor, ToolType.Prop, ToolType.Text];

    public void Update(MadoriBuilder builder)
    {
        if (ShortcutKeys.Read() is not var (ctrl, shift, alt) || alt) return;
        if (!ctrl)
            for (var i = 0; i < s_Tools.Length; i++)
                if (Input.GetKeyDown(KeyCode.Alpha1 + i) || Input.GetKeyDown(KeyCode.Keypad1 + i)) builder.CurrentToolType.Value = s_Tools[i];
        if (ShortcutKeys.isPressing) return;
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.Z) && !shift) { if (builder.CanUndo()) builder.Undo(); }
            else if (Input.GetKeyDown(KeyCode.Y) || (Input.GetKeyDown(KeyCode.Z) && shift)) { if (builder.CanRedo()) builder.Redo(); }
            return;
        }
        if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)) builder.OnTapDelete();
        else if (Input.GetKeyDown(KeyCode.R)) builder.OnTapRotate();
        else if (Input.GetKeyDown(KeyCode.M)) builder.OnTapInvert();
        else if (Input.GetKeyDown(KeyCode.Escape)) builder.ClearSelection();
        foreach (var e in Input.keyEvents)
        {
            if (e.text is not { } t) continue;
            if (t is "+" or "=" or "＋") builder.OnTapSize(true);
            else if (t is "-" or "−" or "－" or "ー") builder.OnTapSize(false);
        }
    }
}
