using Orlan.EventSystems;

namespace Orlan.Tessel.Make;

/// <summary>
/// The editor's keys, each through the same handler as its button: Ctrl+Z undo, Ctrl+Y and
/// Ctrl+Shift+Z redo, Ctrl+E the export dialog, 1 to 6 the tool buttons from the left, S the camera,
/// Escape the pause button.
/// They count only while the editor is the top scene and nobody holds the input lock. While a text
/// field takes keys none of them works, and Escape ends the typing instead. Keys that would act on the
/// map (undo, redo, photo, pause) wait until no button or finger is down, so they never cut into a
/// stroke; the tool keys may, as the tools close an edit when they change.
/// </summary>
public sealed class MakeShortcuts
{
    public void Update(MakeScene scene, UIMake ui)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ui);
        if (CommonUI.IsValid() && CommonUI.I.lockCount > 0) return;
        var events = EventSystem.current;
        if (events.isEditingText)
        {
            if (Input.GetKeyDown(KeyCode.Escape)) events.SetSelectedGameObject(null);
            return;
        }
        var ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        var alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (!ctrl && !alt) ChooseTool(ui.toolSwitch);
        if (IsPressing()) return;
        if (ctrl && !alt)
        {
            if (Input.GetKeyDown(KeyCode.Z) && !shift) ui.control.OnTapUndo();
            else if (Input.GetKeyDown(KeyCode.Y) || (Input.GetKeyDown(KeyCode.Z) && shift)) ui.control.OnTapRedo();
            else if (Input.GetKeyDown(KeyCode.E) && !shift && ui.pauseButton.IsInteractable() && ui.pauseButton.isActiveAndEnabled) scene.OnExport();
            return;
        }
        if (alt) return;
        if (Input.GetKeyDown(KeyCode.S) && !shift && ui.cameraButton.IsInteractable() && ui.cameraButton.isActiveAndEnabled)
        {
            ui.m_Shutter?.Play();
            scene.OnTapCamera();
        }
        else if (Input.GetKeyDown(KeyCode.Escape) && ui.pauseButton.IsInteractable() && ui.pauseButton.isActiveAndEnabled)
        {
            scene.OnPause();
        }
    }

    private static void ChooseTool(UIToolSwitch tools)
    {
        var buttons = tools.buttons;
        for (var i = 0; i < buttons.Count && i < 9; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i) || Input.GetKeyDown(KeyCode.Keypad1 + i)) tools.Choose(buttons[i].type);
    }

    // A finger on the screen or a mouse button held: something may be in the middle of a drag.
    private static bool IsPressing() =>
        Input.touchCount > 0 || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);
}
