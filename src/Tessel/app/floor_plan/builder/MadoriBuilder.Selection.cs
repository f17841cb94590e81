/*
 * Turns the current selection into commands and runs undo and redo. A selected id counts only
 * while its own tool is current, so at most one of the two ids is live. The checks read the object
 * found under it, and the tap methods hand a command carrying its object id to the command
 * handler.
 */
namespace Orlan.Tessel.Game;

/// <summary>The selection's buttons and keys (rotate, mirror, delete, plus, minus), undo and redo.</summary>
public sealed partial class MadoriBuilder
{
    public int selectedPropId => CurrentToolType.Value == ToolType.Prop ? propTool.SelectedObjectId.Value : Define.UnselectedId;
    public int selectedTextId => CurrentToolType.Value == ToolType.Text ? textTool.SelectedObjectId.Value : Define.UnselectedId;
    public UIPropCell? selectedProp => m_PropLayer?.Find(selectedPropId);
    public UITextCell? selectedText => m_TextLayer?.Find(selectedTextId);

    public bool CanRotate() => selectedProp is { m_Record.Rotate: true } || selectedText is not null;
    public bool CanInvert() => selectedProp is { m_Record.Inverse: true };
    public bool CanDelete() => selectedProp is not null || selectedText is not null;
    /// <summary>
    /// The text's size is compared with the bound, but the prop is asked only whether its record
    /// can resize, so a prop already at size 8 still passes.
    /// </summary>
    public bool CanSizeUp() => selectedText is { m_FontSize: < ChangeFontSizeCommand.MAX_FONT_SIZE } || selectedProp is { m_Record: { } r } && r.CanResize();
    public bool CanSizeDown() => selectedText is { m_FontSize: > ChangeFontSizeCommand.MIN_FONT_SIZE } || selectedProp is { m_Record: { } r } && r.CanResize();

    /// <summary>The rotate button: a prop always turns left; a text toggles.</summary>
    public void OnTapRotate()
    {
        // A prop whose record does not rotate falls to the text branch, which has no live id under
        // the prop tool.
        if (selectedProp is { } p && CanRotate()) commandHandler.Handle(new RotatePropCommand(p.m_ObjectId, false));
        else if (selectedText is { } t) commandHandler.Handle(new RotateTextCommand(t.m_ObjectId, false));
    }

    public void OnTapInvert()
    {
        if (selectedProp is { } p && CanInvert()) commandHandler.Handle(new InvertPropCommand(p.m_ObjectId));
    }

    public void OnTapDelete()
    {
        if (selectedProp is { } p) commandHandler.Handle(new DeletePropCommand(p.m_ObjectId));
        else if (selectedText is { } t) commandHandler.Handle(new DeleteTextCommand(t.m_ObjectId));
    }

    public void OnTapSize(bool up)
    {
        // Refused before a command is made, so a text at its bound adds no empty step.
        if (!(up ? CanSizeUp() : CanSizeDown())) return;
        if (selectedText is { } t) commandHandler.Handle(new ChangeFontSizeCommand(t.m_ObjectId, up));
        else if (selectedProp is { } p) commandHandler.Handle(new ChangePropSizeCommand(p.m_ObjectId, up));
    }

    public bool CanUndo() => commandHandler.CanUndo();
    public bool CanRedo() => commandHandler.CanRedo();

    public void Undo()
    {
        // Strokes and drags end without a drop first, so none is still running while the handler
        // changes the plan.
        EndInteractions();
        commandHandler.Undo();
        DropLostSelection();
    }

    public void Redo()
    {
        EndInteractions();
        commandHandler.Redo();
        DropLostSelection();
    }

    private void EndInteractions()
    {
        m_FloorLayer?.CancelStroke();
        foreach (var p in m_PropLayer?.props ?? []) p.EndDrag(drop: false);
        foreach (var t in m_TextLayer?.texts ?? []) t.EndDrag(drop: false);
    }

    private void DropLostSelection()
    {
        // Undoing a put or redoing a delete can remove the selected object, which would leave an
        // id that points at nothing.
        if (m_PropLayer?.Find(propTool.SelectedObjectId.Value) is null) propTool.SelectedObjectId.Value = Define.UnselectedId;
        if (m_TextLayer?.Find(textTool.SelectedObjectId.Value) is null) textTool.SelectedObjectId.Value = Define.UnselectedId;
        // Assigning an unchanged id notifies no subscriber, so the layers are told directly; an
        // object put back under its old id needs its selection shown again.
        m_PropLayer?.Select(propTool.SelectedObjectId.Value);
        m_TextLayer?.Select(textTool.SelectedObjectId.Value);
    }
}
