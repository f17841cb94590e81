namespace Orlan.Tessel.Make;

/// <summary>
/// Lays out the captions over the bottom of the map viewer: the caption in a dark box (two lines,
/// centred, Enter ends the typing), the speech line in a white bubble with its tail (three lines,
/// Enter starts a new line), their two mode buttons above them on the left, and each field's panel
/// with the count of what is typed and a button that ends the typing. A new map shows the caption.
/// </summary>
public static class CaptionsBuilder
{
    public const int CaptionLimit = 40;
    public const int SerifLimit = 90;
    public const float FontSize = 44;
    public const float LineSpacing = 1.1f;
    public const float Inset = 32;

    /// <summary>A line of M+ 1 from descender to ascender, in ems (its hhea table: 1160 + 288 per 1000).</summary>
    public const float LineEms = 1.448f;

    /// <summary>The room between a box's edges and its text: wide at the sides, narrow above and below.</summary>
    public const float SideMargin = 28;
    public const float EndMargin = 14;

    /// <summary>Boxes as tall as their lines: a field whose lines do not all fit scrolls the first one out of sight while it is typed into.</summary>
    public const float CaptionHeight = 2 * FontSize * LineEms * LineSpacing + 2 * EndMargin + 2;
    public const float SerifHeight = 3 * FontSize * LineEms * LineSpacing + 2 * EndMargin + 2;
    /// <summary>
    /// Higher than the caption's 32 to leave room for the tail, which hangs from 94 down to 30
    /// above the viewer's bottom.
    /// </summary>
    public const float SerifBottom = 88;
    public const float ModeButtonSize = 104;

    public const string CaptionPlaceholder = "タップして　タイトルを　かこう";
    public const string SerifPlaceholder = "タップして　セリフを　かこう";

    public static UICaptions NewCaptions(Transform viewer, out GameObject modeButtons)
    {
        var root = UIBuilder.NewRect(viewer, "Captions");
        root.Stretch();
        var captions = root.gameObject.AddComponent<UICaptions>();

        captions.m_Caption = Field(root, "Caption", "caption_box", TesselPalette.Paper, CaptionPlaceholder, InputFieldLineType.MultiLineSubmit, CaptionLimit, Inset, CaptionHeight, TextAnchor.MiddleCenter);
        captions.m_Serif = Field(root, "Serif", "bubble", TesselPalette.Ink, SerifPlaceholder, InputFieldLineType.MultiLineNewline, SerifLimit, SerifBottom, SerifHeight, TextAnchor.UpperLeft);
        var tail = EditorSkin.Sprite("UI/Skin/caption", "bubble_tail");
        // A clear colour hides the tail when its sprite is missing; an image without a sprite
        // would otherwise show as a white square.
        var tailImage = UIBuilder.NewImage(captions.m_Serif.transform, "Tail", tail is null ? Color.clear : Color.white, tail);
        tailImage.raycastTarget = false;
        // The pivot is the tail's top edge, set 6 inside the bubble so that no gap shows between
        // them. As a child of the bubble it is hidden along with it.
        tailImage.rectTransform.Place(Vector2.zero, Vector2.zero, new Vector2(180, 6), new Vector2(64, 64), new Vector2(0.5f, 1));

        var modes = UIBuilder.NewRect(root, "CaptionModes");
        // Starts above the taller box, at 88 + 230 + 16 = 334. UICaptions.PlaceModeButtons later
        // sets only the height, giving 32 + 150 + 16 = 198 for the caption, so the left inset
        // chosen here stays.
        modes.Place(Vector2.zero, Vector2.zero, new Vector2(Inset, SerifBottom + SerifHeight + 16), new Vector2(2 * ModeButtonSize + 12, ModeButtonSize), Vector2.zero);
        var normal = EditorSkin.NewRoundButton(modes, "CaptionModeButton", EditorSkin.Icon("caption", "icon_caption"), ModeButtonSize);
        ((RectTransform)normal.transform).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(ModeButtonSize, ModeButtonSize), new Vector2(0, 0.5f));
        normal.onClick.AddListener(captions.OnNormal);
        var serif = EditorSkin.NewRoundButton(modes, "SerifModeButton", EditorSkin.Icon("caption", "icon_serif"), ModeButtonSize);
        ((RectTransform)serif.transform).Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.zero, new Vector2(ModeButtonSize, ModeButtonSize), new Vector2(1, 0.5f));
        serif.onClick.AddListener(captions.OnSerif);
        // Either icon may be null if the button has no "Icon" child; UICaptions skips a null icon
        // when it lights them.
        captions.m_NormalIcon = normal.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        captions.m_SerifIcon = serif.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        captions.m_ModeButtons = modes;
        // Writes the field, not the mode property, whose setter would also run UpdateMode.
        captions.m_Mode = CaptionMode.Normal;
        modeButtons = modes.gameObject;
        return captions;
    }

    private static UICaption Field(RectTransform parent, string name, string sprite, Color textColor, string placeholder, InputFieldLineType lineType, int limit, float bottom, float height, TextAnchor alignment)
    {
        var skin = EditorSkin.Sprite("UI/Skin/caption", sprite);
        var field = UIBuilder.NewInputField(parent, name, FontSize, skin is null ? TesselPalette.Deep : Color.white, textColor, placeholder, lineType, margin: SideMargin);
        if (field.targetGraphic is Image box)
        {
            box.sprite = skin;
            box.type = skin is null ? ImageType.Simple : ImageType.Sliced;
            box.pixelsPerUnitMultiplier = EditorSkin.SkinScale;
        }
        ((RectTransform)field.transform).Place(Vector2.zero, new Vector2(1, 0), new Vector2(0, bottom), new Vector2(-2 * Inset, height), new Vector2(0.5f, 0));
        field.textComponent!.font = TesselFonts.Interface;
        field.textComponent.alignment = alignment;
        field.textComponent.lineSpacing = LineSpacing;
        if (field.textComponent.rectTransform.parent is RectTransform area) area.Stretch(SideMargin, EndMargin, SideMargin, EndMargin);
        if (field.placeholder is Text hint)
        {
            hint.font = TesselFonts.Interface;
            hint.alignment = alignment;
        }
        field.caretColor = textColor;

        var caption = field.gameObject.AddComponent<UICaption>();
        caption.m_InputField = field;
        caption.m_CharacterLimit = limit;
        caption.m_Sub = Sub(field.transform, caption);
        if (lineType != InputFieldLineType.MultiLineNewline) field.onSubmit.AddListener(_ => caption.EndEditing());
        return caption;
    }

    /// <summary>The panel over the right end of a field while it is typed into: the count and a done button.</summary>
    private static GameObject Sub(Transform field, UICaption caption)
    {
        var skin = EditorSkin.Sprite("UI/Skin/window", "window");
        var panel = UIBuilder.NewImage(field, "Sub", skin is null ? TesselPalette.Night : Color.white, skin);
        panel.type = skin is null ? ImageType.Simple : ImageType.Sliced;
        panel.pixelsPerUnitMultiplier = EditorSkin.SkinScale * 2;
        // Sits 12 above the field's top right corner, in the same band as the mode buttons. The
        // row ends 252 from the viewer's left and the panel starts 332 from its right, so they
        // stay apart only while the viewer is at least 584 wide.
        panel.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0, 12), new Vector2(300, 104), new Vector2(1, 0));
        var count = EditorSkin.NewLabel(panel.transform, "Count", "", 36, TesselPalette.Paper, TextAnchor.MiddleLeft);
        // The button takes 14 + 84 = 98 at the right end, so an inset of 112 leaves 14 between it
        // and the count.
        count.rectTransform.Stretch(28, 0, 112, 0);
        var done = EditorSkin.NewRoundButton(panel.transform, "DoneButton", EditorSkin.Icon("status", "icon_check"), 84);
        ((RectTransform)done.transform).Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(84, 84), new Vector2(1, 0.5f));
        caption.m_Counter = count;
        caption.m_DoneButton = done;
        return panel.gameObject;
    }
}
