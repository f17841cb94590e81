using Orlan.EventSystems;

namespace Orlan.Tessel;

/// <summary>
/// The house banner: a strip at the bottom (or top) of the safe area that shows, in turn, a tip about
/// using the app and one of its sample maps, changing every <see cref="RotateSeconds"/> of frame time
/// while the window has the focus, or when tapped. It catches the touches that land on it, as a banner does.
/// </summary>
public sealed class UIHouseBanner : Behaviour, IPointerClickHandler
{
    /// <summary>
    /// Seconds of frame time each tip or map stays: a network banner's refresh. An idle screen thus
    /// presents one new frame in half a minute, not a stream of them.
    /// </summary>
    public const float RotateSeconds = 30f;

    public UIHouseAdStage? m_Stage;
    public AdPosition m_Position = AdPosition.Bottom;
    public GameObject? m_TipGroup;
    public Image? m_TipIcon;
    public Text? m_TipText;
    public GameObject? m_MapGroup;
    public RawImage? m_MapPicture;
    public Text? m_MapText;

    private IReadOnlyList<(HouseAdSampleMap map, Texture texture)> m_Maps = [];
    private int m_Shown = -1;
    // The sample map on show: read from its file when shown, and let go of (pixels and host copy)
    // when the banner moves on, so the five pictures are not all held for the rest of the run.
    private Texture? m_ShownMap;
    private float m_Timer;

    /// <summary>How many tips and maps have been shown so far, the current one included.</summary>
    public int shownCount => m_Shown + 1;

    /// <summary>Whether a tip (else a sample map) is showing.</summary>
    public bool showsTip => m_TipGroup is { activeSelf: true };

    protected override void Start()
    {
        if (m_Shown < 0) Next();
    }

    protected override void Update()
    {
        Place();
        // Turning is decoration: it waits while nobody looks at the window.
        if (Application.isFocused) m_Timer += Time.deltaTime;
        if (m_Timer >= RotateSeconds) Next();
    }

    public void OnPointerClick(PointerEventData eventData) => Next();

    protected override void OnDestroy()
    {
        m_ShownMap?.Unload();
        m_ShownMap = null;
    }

    /// <summary>Shows the next thing: tips and maps take turns; without map pictures only tips.</summary>
    public void Next()
    {
        if (m_Shown < 0) m_Maps = HouseAdContent.AvailableMaps();
        m_Timer = 0;
        m_Shown++;
        var tips = HouseAdContent.Tips;
        var showMap = m_Maps.Count > 0 && m_Shown % 2 == 1;
        m_TipGroup?.SetActive(!showMap);
        m_MapGroup?.SetActive(showMap);
        var next = showMap ? m_Maps[m_Shown / 2 % m_Maps.Count].texture : null;
        if (m_ShownMap is { } shown && shown != next) shown.Unload();
        m_ShownMap = next;
        if (showMap)
        {
            var (map, texture) = m_Maps[m_Shown / 2 % m_Maps.Count];
            if (m_MapPicture is not null)
            {
                m_MapPicture.texture = texture;
                // The middle of the map, a texel to a unit (every other texel at half the reference width).
                var size = m_MapPicture.rectTransform.rect.size;
                var w = Math.Min(1f, size.x / Math.Max(1, texture.width));
                var h = Math.Min(1f, size.y / Math.Max(1, texture.height));
                m_MapPicture.uvRect = new Rect((1 - w) / 2, (1 - h) / 2, w, h);
            }
            if (m_MapText is not null) m_MapText.text = HouseAdContent.MapLead + "\n「" + map.name + "」";
            return;
        }
        var tip = tips[(m_Maps.Count > 0 ? m_Shown / 2 : m_Shown) % tips.Length];
        if (m_TipText is not null) m_TipText.text = tip.text;
        if (m_TipIcon is not null)
        {
            m_TipIcon.sprite = HouseAdContent.Icon(tip);
            m_TipIcon.color = m_TipIcon.sprite is null ? Color.clear : Color.white;
        }
    }

    /// <summary>Puts the banner on the edge of the safe area, where the screens leave room for it.</summary>
    public void Place()
    {
        var rt = (RectTransform)transform;
        var px2ui = 1f / (m_Stage?.pixelsPerUnit ?? 1f);
        var safe = Screen.safeArea;
        rt.anchoredPosition = m_Position == AdPosition.Bottom
            ? new Vector2(0, safe.y * px2ui)
            : new Vector2(0, -(Screen.height - safe.yMax) * px2ui);
    }
}
