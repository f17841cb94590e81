/*
 * Connects the screen's buttons to the builder and keeps their look in step with it. Start adds
 * the listeners, after the layout code has filled the fields. Changes then only raise a dirty
 * flag, through the builder's events or the key compared in LateUpdate, and LateUpdate redraws the
 * state once and clears the flag.
 */
using Orlan.Tessel.Make;

namespace Orlan.Tessel.Game;

/// <summary>The floor-plan editor's screen: the references the layout made, and the state of its buttons.</summary>
public sealed class UIMadori : Behaviour
{
    public MadoriBuilder? m_Builder;
    public Button? m_BackButton;
    public Button? m_UndoButton;
    public Button? m_RedoButton;
    public InputField? m_Caption;
    public readonly Dictionary<ToolType, (Button button, GameObject frame)> m_ToolButtons = [];
    public GameObject? m_SelectionBar;
    public Button? m_RotateButton;
    public Button? m_InvertButton;
    public Button? m_DeleteButton;
    public Button? m_SizeDownButton;
    public Button? m_SizeUpButton;
    public UIMadoriLists? m_Lists;
    public UIMiniMap? m_MiniMap;
    public Text? m_Message;

    /// <summary>
    /// Starts raised, so the first LateUpdate sets each button even if nothing has changed yet.
    /// </summary>
    private bool m_Dirty = true;

    public Button backButton => m_BackButton!;

    /// <summary>The buttons' state follows the history, the tool and the selection; refreshed once a frame when any changed.</summary>
    public void MarkDirty() => m_Dirty = true;

    /// <summary>
    /// Wiring waits for Start because the fields are assigned after the component is added; an
    /// earlier hook could find them null.
    /// </summary>
    protected override void Start()
    {
        if (m_Builder is not { } b) return;
        b.commandHandler.onChanged += MarkDirty;
        b.onChangeSelectedRecord += MarkDirty;
        foreach (var (type, (button, _)) in m_ToolButtons)
        {
            var t = type;
            button.onClick.AddListener(() => b.CurrentToolType.Value = t);
        }
        m_UndoButton?.onClick.AddListener(b.Undo);
        m_RedoButton?.onClick.AddListener(b.Redo);
        m_RotateButton?.onClick.AddListener(b.OnTapRotate);
        m_InvertButton?.onClick.AddListener(b.OnTapInvert);
        m_DeleteButton?.onClick.AddListener(b.OnTapDelete);
        m_SizeDownButton?.onClick.AddListener(() => b.OnTapSize(false));
        m_SizeUpButton?.onClick.AddListener(() => b.OnTapSize(true));
        // Typing in the caption counts as a change to the plan.
        m_Caption?.onValueChanged.AddListener(_ => b.MarkPlanChanged());
    }

    protected override void OnDestroy()
    {
        // The builder is an object of its own and may be destroyed first; its events are then left
        // alone.
        if (m_Builder is { isDestroyed: false } b)
        {
            b.commandHandler.onChanged -= MarkDirty;
            b.onChangeSelectedRecord -= MarkDirty;
        }
    }

    protected override void LateUpdate()
    {
        if (m_Builder is not { } b) return;
        // Tool and selection changes come through observable values the builder owns; a cheap look each frame catches them.
        var key = (b.CurrentToolType.Value, b.propTool.SelectedObjectId.Value, b.textTool.SelectedObjectId.Value);
        if (key != m_LastKey) { m_LastKey = key; m_Dirty = true; }
        if (!m_Dirty) return;
        m_Dirty = false;
        if (m_UndoButton is not null) m_UndoButton.interactable = b.CanUndo();
        if (m_RedoButton is not null) m_RedoButton.interactable = b.CanRedo();
        foreach (var (type, (_, frame)) in m_ToolButtons) frame.SetActive(type == b.CurrentToolType.Value);
        // Being able to delete serves as the test for a selection, which is why the delete button
        // below is simply enabled.
        var selected = b.CanDelete();
        m_SelectionBar?.SetActive(selected);
        if (selected)
        {
            if (m_RotateButton is not null) m_RotateButton.interactable = b.CanRotate();
            if (m_InvertButton is not null) m_InvertButton.interactable = b.CanInvert();
            if (m_DeleteButton is not null) m_DeleteButton.interactable = true;
            if (m_SizeDownButton is not null) m_SizeDownButton.interactable = b.CanSizeDown();
            if (m_SizeUpButton is not null) m_SizeUpButton.interactable = b.CanSizeUp();
        }
        m_Lists?.Show(b.CurrentToolType.Value);
    }

    /// <summary>
    /// The tool and the selected prop and text ids last seen by LateUpdate.
    /// </summary>
    private (ToolType, int, int) m_LastKey;

    /// <summary>A line over the list area (for example when the master data could not be read).</summary>
    public void ShowMessage(string message)
    {
        if (m_Message is null) return;
        m_Message.text = message;
        // An empty text hides the line again.
        m_Message.gameObject.SetActive(message.Length > 0);
    }
}
