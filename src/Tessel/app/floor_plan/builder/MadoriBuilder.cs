using System.Collections;
using Orlan.SceneManagements;
using R3;

namespace Orlan.Tessel.Game;

/// <summary>
/// Owns the floor-plan editor's tools, grids and command handler. Every change goes through the
/// handler; a frame in which the plan changed ends with one write of the whole plan to its own
/// preference key (<see cref="MadoriPlanStore"/>). Lifecycle: the layout sets the references, Awake adds
/// the handler and finds the tools, Start activates the first tool; the scene then restores the stored plan.
/// </summary>
public sealed class MadoriBuilder : Singleton<MadoriBuilder>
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

    // ---- placing ----

    /// <summary>Places the chosen prop on a cell, then selects it and clears the choice.</summary>
    public void PlaceProp(PropCell cell)
    {
        var propId = propTool.SelectedRecordId.Value;
        if (propId == Define.UnselectedId) return;
        if (m_PropLayer is { } layer && layer.props.Count >= MAX_PROPS)
        {
            Log.Warning($"[{nameof(MadoriBuilder)}] the plan already holds {MAX_PROPS} props; nothing is put.");
            return;
        }
        var command = new PutPropCommand(cell, propId);
        commandHandler.Handle(command);
        propTool.SelectedRecordId.Value = Define.UnselectedId;
        if (command.objectId > 0) SelectProp(command.objectId);
    }

    /// <summary>Places the chosen phrase on a cell; a phrase that needs a word asks for it first, and an empty word places nothing.</summary>
    public void PlaceText(TextCell cell)
    {
        var phraseId = textTool.SelectedRecordId.Value;
        var record = phraseId == FixedPhraseRecord.FREE_INPUT_ID ? FixedPhraseRecord.CreateFeeInput()
            : Database.IsValid() ? Database.I.FixedPhrases.Find(phraseId) : null;
        if (record is null) return;
        if (m_TextLayer is { } layer && layer.texts.Count >= MAX_TEXTS)
        {
            Log.Warning($"[{nameof(MadoriBuilder)}] the plan already holds {MAX_TEXTS} texts; nothing is put.");
            return;
        }
        if (!record.IsRequiredInput())
        {
            PutText(cell, record.CreateText(record.Text));
            return;
        }
        if (m_AskingWord) return;
        m_AskingWord = true;
        AppSceneManager.I.Push(new FreeInputScene(record.Number, word =>
        {
            m_AskingWord = false;
            if (isDestroyed || isDestroying) return;
            if (string.IsNullOrWhiteSpace(word)) return;
            PutText(cell, record.CreateText(word.Trim()));
        }, () => m_AskingWord = false), null);
    }

    private bool m_AskingWord;

    /// <summary>Whether the word for a phrase is being asked for.</summary>
    public bool isAskingWord => m_AskingWord;

    private void PutText(TextCell cell, string text)
    {
        var command = new PutTextCommand(cell, text, ChangeFontSizeCommand.DEFAULT_FONT_SIZE, TextDirection.Horizontal);
        commandHandler.Handle(command);
        textTool.SelectedRecordId.Value = Define.UnselectedId;
        if (command.objectId > 0) SelectText(command.objectId);
    }

    // ---- the selection's buttons ----

    public int selectedPropId => CurrentToolType.Value == ToolType.Prop ? propTool.SelectedObjectId.Value : Define.UnselectedId;
    public int selectedTextId => CurrentToolType.Value == ToolType.Text ? textTool.SelectedObjectId.Value : Define.UnselectedId;
    public UIPropCell? selectedProp => m_PropLayer?.Find(selectedPropId);
    public UITextCell? selectedText => m_TextLayer?.Find(selectedTextId);

    public bool CanRotate() => selectedProp is { m_Record.Rotate: true } || selectedText is not null;
    public bool CanInvert() => selectedProp is { m_Record.Inverse: true };
    public bool CanDelete() => selectedProp is not null || selectedText is not null;
    public bool CanSizeUp() => selectedText is { m_FontSize: < ChangeFontSizeCommand.MAX_FONT_SIZE } || selectedProp is { m_Record: { } r } && r.CanResize();
    public bool CanSizeDown() => selectedText is { m_FontSize: > ChangeFontSizeCommand.MIN_FONT_SIZE } || selectedProp is { m_Record: { } r } && r.CanResize();

    /// <summary>The rotate button: a prop always turns left; a text toggles.</summary>
    public void OnTapRotate()
    {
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
        if (!(up ? CanSizeUp() : CanSizeDown())) return;
        if (selectedText is { } t) commandHandler.Handle(new ChangeFontSizeCommand(t.m_ObjectId, up));
        else if (selectedProp is { } p) commandHandler.Handle(new ChangePropSizeCommand(p.m_ObjectId, up));
    }

    public bool CanUndo() => commandHandler.CanUndo();
    public bool CanRedo() => commandHandler.CanRedo();

    public void Undo()
    {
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
        if (m_PropLayer?.Find(propTool.SelectedObjectId.Value) is null) propTool.SelectedObjectId.Value = Define.UnselectedId;
        if (m_TextLayer?.Find(textTool.SelectedObjectId.Value) is null) textTool.SelectedObjectId.Value = Define.UnselectedId;
        m_PropLayer?.Select(propTool.SelectedObjectId.Value);
        m_TextLayer?.Select(textTool.SelectedObjectId.Value);
    }

    // ---- the whole plan ----

    private static bool IsPressing() =>
        Input.touchCount > 0 || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);

    public void DeleteAll()
    {
        EndInteractions();
        m_FloorLayer?.ClearAll();
        m_PropLayer?.DeleteAll();
        m_TextLayer?.DeleteAll();
        ClearTools();
        commandHandler.Clear();
        m_ReservedSave = true;
    }

    /// <summary>Sets the view and the caption from a map record (floors, props and texts are not in it).</summary>
    public IEnumerator Build(MapSaveData? saveData)
    {
        if (saveData is null) yield break;
        commandHandler.Disable();
        m_Viewer?.SetView(saveData.mapPosition, saveData.mapScale);
        if (m_CaptionField is not null) m_CaptionField.text = saveData.caption ?? "";
        commandHandler.Enable();
        ClearTools();
    }

    /// <summary>A map record of the plan's view and caption, as the map store holds maps; it has no layers.</summary>
    public MapSaveData CreateSaveData() => new(SaveDataProvider.I.LoadOrDefault().GenerateId())
    {
        mapPosition = m_Viewer?.position ?? Vector2.zero,
        mapScale = m_Viewer?.scale ?? Vector3.one,
        caption = m_CaptionField?.text ?? "",
    };

    public MadoriPlanData CreatePlanData() => new()
    {
        mapPosition = m_Viewer?.position ?? Vector2.zero,
        mapScale = m_Viewer?.scale ?? Vector3.one,
        caption = m_CaptionField?.text ?? "",
        floors = m_FloorLayer?.CreateData() ?? [],
        props = m_PropLayer?.CreateData() ?? [],
        texts = m_TextLayer?.CreateData() ?? [],
    };

    /// <summary>
    /// Puts a stored plan back, unrecorded: the view, the caption, then floors, props and texts with
    /// their object ids. What cannot be put (an unknown id, a cell off the grid, a repeated object id,
    /// more than the editor holds) is left out with a log line; false when anything was left out.
    /// </summary>
    public bool Restore(MadoriPlanData plan)
    {
        m_Restoring = true;
        commandHandler.Disable();
        var whole = true;
        try
        {
            whole = new MadoriPlanRestorer(this).Restore(plan);
        }
        finally
        {
            commandHandler.Enable();
            commandHandler.Clear();
            ClearTools();
            m_Restoring = false;
            m_ReservedSave = false;
        }
        return whole;
    }

    /// <summary>Something in the plan changed; it is written at the end of the frame.</summary>
    public void MarkPlanChanged()
    {
        if (!m_Restoring) m_ReservedSave = true;
    }

    /// <summary>The view moved or zoomed: written once nothing is pressed any more, not on every frame of a pan.</summary>
    public void MarkViewChanged()
    {
        if (!m_Restoring) m_ViewChanged = true;
    }

    private bool m_ViewChanged;

    private void OnCommandChanged()
    {
        if (!m_Restoring) m_ReservedSave = true;
    }

    /// <summary>Writes a change not yet written (the editor is closing).</summary>
    public void SavePending()
    {
        if (!m_ReservedSave && !m_ViewChanged) return;
        m_ReservedSave = false;
        m_ViewChanged = false;
        MadoriPlanStore.I.Save(CreatePlanData());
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
