namespace Orlan.Tessel;

/// <summary>
/// Arranges the title for the window's shape, and again whenever it turns from tall to wide or back.
/// Tall: the phone's column, the name at the top, the sample picture below it and the buttons along
/// the bottom. Wide: the picture as large as the height allows on the left half; on the right half
/// the name at the top and the buttons under it, and the life game across the whole window.
/// </summary>
public sealed class UITitleLayout : Behaviour
{
    public RectTransform? m_Column;
    public RectTransform? m_Name;
    public RectTransform? m_NameShadow;
    public RectTransform? m_Buttons;
    public UIPhotoFrameFitter? m_Photo;
    public UILifeGame? m_LifeGame;

    private bool? m_Landscape;

    /// <summary>Whether the title is arranged for a wide window now.</summary>
    public bool isLandscape => m_Landscape == true;

    protected override void Awake() => Arrange();

    protected override void Update() => Arrange();

    public void Arrange()
    {
        var landscape = Screen.width > Screen.height;
        if (landscape == m_Landscape) return;
        m_Landscape = landscape;
        const float bottom = TitleEngineScene.BottomMargin;
        if (landscape)
        {
            m_Column?.Stretch();
            m_Name?.Place(new Vector2(0.5f, 1), new Vector2(1, 1), new Vector2(0, -270), new Vector2(0, 200));
            m_NameShadow?.Place(new Vector2(0.5f, 1), new Vector2(1, 1), new Vector2(6, -276), new Vector2(0, 200));
            m_Buttons?.Place(new Vector2(0.75f, 0), new Vector2(0.75f, 0), new Vector2(0, bottom), new Vector2(TitleEngineScene.ButtonWidth, m_Buttons.sizeDelta.y), new Vector2(0.5f, 0));
        }
        else
        {
            m_Column?.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.zero, new Vector2(TitleEngineScene.ColumnWidth, 0));
            m_Name?.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -240), new Vector2(0, 200));
            m_NameShadow?.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(6, -246), new Vector2(0, 200));
            m_Buttons?.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, bottom), new Vector2(TitleEngineScene.ButtonWidth, m_Buttons.sizeDelta.y), new Vector2(0.5f, 0));
        }
        if (m_Photo is not null) m_Photo.m_Beside = landscape;
        if (m_LifeGame is not null) m_LifeGame.maxWidth = landscape ? 100_000f : TitleEngineScene.ColumnWidth;
    }
}
