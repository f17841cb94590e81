using Orlan.Events;

namespace Orlan.Tessel.Make;

/// <summary>
/// The small bubble that floats above the select tool's selection with its buttons: rotate (only for
/// one character), delete (always) and duplicate (for anything else). It sits under the map viewer's
/// mask, so wherever the selection's top is off the viewer, or nothing is selected (the unselected
/// rectangle lies far off the map), the bubble is out of sight and out of reach.
/// </summary>
public sealed class UISubTool : Behaviour
{
    public Button? m_RotateButton;
    public Button? m_DeleteButton;
    public Button? m_DuplicateButton;
    public bool m_IsChara;

    private readonly ActionEvent m_OnRotate = new();
    private readonly ActionEvent m_OnDelete = new();
    private readonly ActionEvent m_OnDuplicate = new();

    /// <summary>Whether the selection is one character: it then offers turning instead of duplicating.</summary>
    public bool isChara
    {
        get => m_IsChara;
        set
        {
            m_IsChara = value;
            UpdateButtons();
        }
    }

    public ActionEvent onRotate => m_OnRotate;
    public ActionEvent onDelete => m_OnDelete;
    public ActionEvent onDuplicate => m_OnDuplicate;

    protected override void Awake()
    {
        m_RotateButton?.onClick.AddListener(OnRotate);
        m_DeleteButton?.onClick.AddListener(OnDelete);
        m_DuplicateButton?.onClick.AddListener(OnDuplucate);
        UpdateButtons();
    }

    /// <summary>
    /// Puts the bubble's pivot (the tip under it) on the screen point where <paramref name="camera"/>
    /// shows <paramref name="worldPoint"/>.
    /// </summary>
    public void Move(Camera camera, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.WorldToScreenPoint(worldPoint);
        if (!float.IsFinite(screen.x) || !float.IsFinite(screen.y)) return;
        var rt = (RectTransform)transform;
        if (rt.parent is not RectTransform parent) return;
        var local = parent.ScreenToLocal(new Vector2(screen.x, screen.y));
        var area = parent.rect;
        var anchor = area.position + Vector2.Scale(area.size, rt.anchorMin);
        var at = local - anchor;
        // Far off the map the point can be huge; anywhere well outside the viewer is as good.
        var limit = 4 * Math.Max(area.width, area.height) + 1000;
        rt.anchoredPosition = new Vector2(Math.Clamp(at.x, -limit, limit), Math.Clamp(at.y, -limit, limit));
    }

    public void OnRotate() => m_OnRotate.Invoke();

    public void OnDelete() => m_OnDelete.Invoke();

    public void OnDuplucate() => m_OnDuplicate.Invoke();

    private void UpdateButtons()
    {
        m_RotateButton?.gameObject.SetActive(m_IsChara);
        m_DuplicateButton?.gameObject.SetActive(!m_IsChara);
        m_DeleteButton?.gameObject.SetActive(true);
    }
}
