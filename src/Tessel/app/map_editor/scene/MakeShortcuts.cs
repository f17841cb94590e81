namespace Orlan.Tessel.Make;

/// <summary>
/// The editor's keys, each through the same handler as its button or gesture: Ctrl+Z undo, Ctrl+Y
/// and Ctrl+Shift+Z redo, 1 to 6 the tool buttons from the left, S the camera, Escape the pause
/// button, Ctrl+S the save list, Ctrl+E the export dialog, F1 the tutorial; Tab and Shift+Tab the palette's next and previous
/// sheet; the arrows pan the view a cell a press, + and − zoom about its centre to the next whole
/// pixel scale, 0 fits the whole map; Delete (or Backspace) erases the selection, Ctrl+C copies it
/// and Ctrl+V floats the copy as the select tool's duplicate does.
/// <para>
/// They count only while the editor is the top scene and nobody holds the input lock. While a text
/// field takes keys none of them works, and Escape ends the typing instead. Keys that act on the map
/// or open a screen wait until no button or finger is down, so they never cut into a stroke; the
/// tool and sheet keys and the view's keys may, as neither changes the map.
/// </para>
/// </summary>
public sealed class MakeShortcuts
{
    private SelectClip? m_Clip;

    /// <summary>The last selection copied with Ctrl+C in this editor; none before.</summary>
    public SelectClip? clip => m_Clip;

    public void Update(MakeScene scene, UIMake ui)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ui);
        if (ShortcutKeys.Read() is not var (ctrl, shift, alt) || alt) return;
        if (!ctrl)
        {
            ChooseTool(ui.toolSwitch);
            if (Input.GetKeyDown(KeyCode.Tab) && ui.palette.m_Switch is { } sheets && Shown(ui.palette)) sheets.Step(shift ? -1 : 1);
            if (scene.presenter?.m_CameraView is { } view) MoveView(view);
        }
        if (ShortcutKeys.isPressing) return;
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.Z) && !shift) ui.control.OnTapUndo();
            else if (Input.GetKeyDown(KeyCode.Y) || (Input.GetKeyDown(KeyCode.Z) && shift)) ui.control.OnTapRedo();
            else if (Input.GetKeyDown(KeyCode.S) && !shift && CanPress(ui.pauseButton)) scene.OnOpenSaveList();
            else if (Input.GetKeyDown(KeyCode.C) && !shift) Copy(scene);
            else if (Input.GetKeyDown(KeyCode.V) && !shift) Paste(scene, ui);
            else if (Input.GetKeyDown(KeyCode.E) && !shift && CanPress(ui.pauseButton)) scene.OnExport();
            return;
        }
        if (Input.GetKeyDown(KeyCode.S) && !shift && CanPress(ui.cameraButton))
        {
            ui.m_Shutter?.Play();
            scene.OnTapCamera();
        }
        else if (Input.GetKeyDown(KeyCode.Escape) && CanPress(ui.pauseButton))
        {
            scene.OnPause();
        }
        else if (Input.GetKeyDown(KeyCode.F1) && CanPress(ui.pauseButton))
        {
            scene.OnTutorialConfirmYes();
        }
        else if ((Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)))
        {
            SelectTool(scene)?.OnDelete();
        }
    }

    private static void ChooseTool(UIToolSwitch tools)
    {
        var buttons = tools.buttons;
        for (var i = 0; i < buttons.Count && i < 9; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i) || Input.GetKeyDown(KeyCode.Keypad1 + i)) tools.Choose(buttons[i].type);
    }

    private static void MoveView(CameraView view)
    {
        var step = GridRenderer.CellEdge;
        var pan = Vector2.zero;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) pan.x -= step;
        if (Input.GetKeyDown(KeyCode.RightArrow)) pan.x += step;
        if (Input.GetKeyDown(KeyCode.DownArrow)) pan.y -= step;
        if (Input.GetKeyDown(KeyCode.UpArrow)) pan.y += step;
        // The view moves the other way round from a finger's drag: the arrow says where to look.
        if (pan != Vector2.zero) view.Move(-pan);
        if (Input.GetKeyDown(KeyCode.Plus) || Input.GetKeyDown(KeyCode.Equals) || Input.GetKeyDown(KeyCode.KeypadPlus)) view.ZoomStep(1);
        if (Input.GetKeyDown(KeyCode.Minus) || Input.GetKeyDown(KeyCode.KeypadMinus)) view.ZoomStep(-1);
        if (Input.GetKeyDown(KeyCode.Alpha0) || Input.GetKeyDown(KeyCode.Keypad0)) view.Fit();
    }

    private void Copy(MakeScene scene)
    {
        if (SelectTool(scene)?.Copy() is { } copied) m_Clip = copied;
    }

    // A paste goes through the select tool: chosen first (as its button would) when another is current.
    private void Paste(MakeScene scene, UIMake ui)
    {
        if (m_Clip is not { } copied || scene.presenter is not { } presenter) return;
        if (presenter.model.toolType.Value != ToolType.Select) ui.toolSwitch.Choose(ToolType.Select);
        if (presenter.model.toolType.Value != ToolType.Select) return;
        SelectTool(scene)?.Paste(copied);
    }

    private static SelectTool? SelectTool(MakeScene scene) =>
        scene.presenter is { isStarted: true } presenter ? presenter.toolContext.Get(ToolType.Select) as SelectTool : null;

    private static bool CanPress(Button button) => button.IsInteractable() && button.isActiveAndEnabled;

    private static bool Shown(UIPalette palette) => palette.isActiveAndEnabled;
}
