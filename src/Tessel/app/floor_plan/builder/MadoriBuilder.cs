using R3;

namespace Orlan.Tessel.Game;

/// <summary>
/// Owns the floor-plan editor's tools, grids and command handler. Every change goes through the
/// handler; a frame in which the plan changed ends with one write of the whole plan to its own
/// preference key (<see cref="MadoriPlanStore"/>). Lifecycle: the layout sets the references, Awake adds
/// the handler and finds the tools, Start activates the first tool; the scene then restores the stored plan.
/// </summary>
public sealed partial class MadoriBuilder : Singleton<MadoriBuilder>
{
    public const int MAX_PROPS = 2000;
    public const int MAX_TEXTS = 2000;

    public readonly ReactiveProperty<ToolType> CurrentToolType = new(ToolType.Hand);

    public HandTool? m_HandTool;
    public FloorTool? m_FloorTool;
    public PropTool? m_PropTool;
    public TextTool? m_TextTool;
    public CommandHandler? m_CommandHandler;

    public UIFloorLayer? m_FloorLayer;
    public UIPropLayer? m_PropLayer;
    public UITextLayer? m_TextLayer;
    public UIHandLayer? m_HandLayer;
    public UIMadoriViewer? m_Viewer;
    public InputField? m_CaptionField;

    /// <summary>The object being dragged, or none.</summary>
    public RectTransform? m_DraggingTransform;

    public bool m_ReservedSave;

    /// <summary>Set while a plan is being restored, so nothing it puts is saved or recorded on its way in.</summary>
    private bool m_Restoring;

    private ToolType m_LastTool = ToolType.Hand;
    private IDisposable? m_Subscriptions;

    public event Action? onChangeSelectedRecord;

    /// <summary>Raised after a frame's changes were written (tests and the mini-map listen).</summary>
    public event Action? onPlanChanged;

    public static MadoriBuilder? Current => instance is { isDestroyed: false } b ? b : null;

    public ObjectIdCounter objectIds { get; } = new();

    public CommandHandler commandHandler => m_CommandHandler ??= gameObject.AddComponent<CommandHandler>();
    public FloorTool floorTool => m_FloorTool ??= gameObject.GetComponent<FloorTool>() ?? gameObject.AddComponent<FloorTool>();
    public PropTool propTool => m_PropTool ??= Found(gameObject.GetComponent<PropTool>() ?? gameObject.AddComponent<PropTool>());
    public TextTool textTool => m_TextTool ??= Found(gameObject.GetComponent<TextTool>() ?? gameObject.AddComponent<TextTool>());
    public HandTool handTool => m_HandTool ??= gameObject.GetComponent<HandTool>() ?? gameObject.AddComponent<HandTool>();
    public UIFloorLayer? floorLayer => m_FloorLayer;
    public UIPropLayer? propLayer => m_PropLayer;
    public UITextLayer? textLayer => m_TextLayer;
    public UIHandLayer? handLayer => m_HandLayer;
    public UIMadoriViewer? viewer => m_Viewer;

    private PropTool Found(PropTool t)
    {
        t.m_Builder = this;
        return t;
    }

    private TextTool Found(TextTool t)
    {
        t.m_Builder = this;
        return t;
    }

    protected override void Init()
    {
        _ = commandHandler;
        _ = handTool;
        _ = floorTool;
        _ = propTool;
        _ = textTool;
        commandHandler.onChanged += OnCommandChanged;
        m_Subscriptions = Disposable.Combine(
            CurrentToolType.Subscribe(Activate),
            floorTool.SelectedRecordId.Subscribe(_ => SelectedRecordChanged()),
            propTool.SelectedRecordId.Subscribe(_ => SelectedRecordChanged()),
            textTool.SelectedRecordId.Subscribe(_ => SelectedRecordChanged()),
            propTool.SelectedObjectId.Subscribe(id => m_PropLayer?.Select(id)),
            textTool.SelectedObjectId.Subscribe(id => m_TextLayer?.Select(id)));
    }

    protected override void OnDestroy()
    {
        m_Subscriptions?.Dispose();
        if (m_CommandHandler is { } h) h.onChanged -= OnCommandChanged;
        base.OnDestroy();
    }

    // ---- tools ----

    /// <summary>Sets the views' flags for the tool, lets only its surface take touches and ends whatever the last tool had in progress.</summary>
    public void Activate(ToolType toolType)
    {
        m_FloorLayer?.CancelStroke();
        foreach (var p in m_PropLayer?.props ?? []) p.EndDrag(drop: false);
        foreach (var t in m_TextLayer?.texts ?? []) t.EndDrag(drop: false);
        SetSurface(m_HandLayer, toolType == ToolType.Hand);
        SetSurface(m_FloorLayer, toolType == ToolType.Floor);
        SetSurface(m_PropLayer, toolType == ToolType.Prop);
        SetSurface(m_TextLayer, toolType == ToolType.Text);
        if (m_LastTool == ToolType.Prop && toolType != ToolType.Prop) propTool.SelectedObjectId.Value = Define.UnselectedId;
        if (m_LastTool == ToolType.Text && toolType != ToolType.Text) textTool.SelectedObjectId.Value = Define.UnselectedId;
        m_LastTool = toolType;
        RefreshObjectTouch();
    }

    private static void SetSurface(Behaviour? view, bool on)
    {
        if (view is null) return;
        switch (view)
        {
            case UIFloorLayer f: f.IsActive = on; break;
            case UIPropLayer p: p.IsActive = on; break;
            case UITextLayer t: t.IsActive = on; break;
            case UIHandLayer h: h.IsActive = on; break;
        }
        if (view.GetComponent<Image>() is { } surface) surface.raycastTarget = on;
    }

    public bool IsObjectToolType() => CurrentToolType.Value is ToolType.Hand or ToolType.Prop or ToolType.Text;

    public bool CanDragObject(ToolType toolType) => IsObjectToolType() && CurrentToolType.Value != ToolType.Hand && CurrentToolType.Value == toolType;

    public bool IsSelectedAnyListItem() =>
        (CurrentToolType.Value == ToolType.Prop && propTool.SelectedRecordId.Value != Define.UnselectedId)
        || (CurrentToolType.Value == ToolType.Text && textTool.SelectedRecordId.Value != Define.UnselectedId);

    /// <summary>Objects take touches except under the floor tool or while a list item waits to be placed.</summary>
    public void RefreshObjectTouch()
    {
        var touchable = ObjectsTouchable();
        foreach (var p in m_PropLayer?.props ?? []) p.SetTouchable(touchable);
        foreach (var t in m_TextLayer?.texts ?? []) t.SetTouchable(touchable);
    }

    public bool ObjectsTouchable() => CurrentToolType.Value != ToolType.Floor && !IsSelectedAnyListItem();

    private void SelectedRecordChanged()
    {
        RefreshObjectTouch();
        onChangeSelectedRecord?.Invoke();
    }

    public void SelectProp(int objectId)
    {
        if (m_PropLayer?.Find(objectId) is null) return;
        CurrentToolType.Value = ToolType.Prop;
        propTool.SelectedObjectId.Value = objectId;
        m_PropLayer.Select(objectId);
    }

    public void SelectText(int objectId)
    {
        if (m_TextLayer?.Find(objectId) is null) return;
        CurrentToolType.Value = ToolType.Text;
        textTool.SelectedObjectId.Value = objectId;
        m_TextLayer.Select(objectId);
    }

    public void ClearSelection()
    {
        propTool.SelectedObjectId.Value = Define.UnselectedId;
        textTool.SelectedObjectId.Value = Define.UnselectedId;
    }

    public void ClearTools()
    {
        floorTool.Clear();
        propTool.Clear();
        textTool.Clear();
    }

    protected override void LateUpdate()
    {
        if (m_ViewChanged && !IsPressing())
        {
            m_ViewChanged = false;
            m_ReservedSave = true;
        }
        if (!m_ReservedSave) return;
        m_ReservedSave = false;
        MadoriPlanStore.I.Save(CreatePlanData());
        onPlanChanged?.Invoke();
    }
}
