namespace Orlan.Tessel;

/// <summary>
/// The one look every panel shares: the forge's deep-blue window, gold buttons for the main choice
/// and parchment ones for the other, the interface font, a dimmed backdrop and touch targets at
/// least <see cref="ButtonHeight"/> units tall. Sizes are canvas units (1080 wide in portrait).
/// </summary>
public static class DialogSkin
{
    /// <summary>Skin pixels per canvas unit: the 16-pixel window borders draw 64 units wide, four times their size on the reference screen.</summary>
    public const float SkinScale = 0.25f;

    public const float WindowWidth = 880f;
    public const float ButtonHeight = 140f;
    public const float Padding = 72f;
    public const float TitleSize = 60f;
    public const float MessageSize = 46f;
    public const float ButtonTextSize = 52f;

    /// <summary>How far the focus frame stands out around the focused button.</summary>
    public const float FocusMargin = 16f;

    /// <summary>The backdrop behind a dialog: the night blue of the interface, let through a little.</summary>
    public static readonly Color Dim = new(0.03f, 0.03f, 0.1f, 0.6f);

    /// <summary>A sprite of the interface skin, or none when the forge's art is missing.</summary>
    public static Sprite? Skin(string sheet, string sprite) => Engine.current.resources.LoadSpriteReference($"UI/Skin/{sheet}#{sprite}");

    /// <summary>A rectangle that fills its parent; the root of a panel or of its content.</summary>
    public static RectTransform NewRoot(string name, Transform? parent)
    {
        var go = new GameObject(name, rectTransform: true);
        if (parent is not null) go.transform.SetParent(parent);
        go.rectTransform.Stretch();
        return go.rectTransform;
    }

    /// <summary>The full-screen backdrop that catches touches; its click and Escape are the panel's way out.</summary>
    public static UIPanelBackground NewBackground(Transform panel, Action onClick, Color? color = null)
    {
        var image = UIBuilder.NewImage(panel, "Background", color ?? Dim);
        image.rectTransform.Stretch();
        var background = image.gameObject.AddComponent<UIPanelBackground>();
        background.onClick.AddListener(onClick);
        return background;
    }

    /// <summary>A nine-sliced window of the skin ("window" or the parchment "panel").</summary>
    public static Image NewWindow(Transform parent, string name, string sprite = "window")
    {
        var skin = Skin("window", sprite);
        var image = UIBuilder.NewImage(parent, name, skin is null ? (sprite == "panel" ? TesselPalette.Paper : TesselPalette.Night) : Color.white, skin);
        image.type = ImageType.Sliced;
        image.pixelsPerUnitMultiplier = SkinScale;
        return image;
    }

    public static Text NewText(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = UIBuilder.NewText(parent, name, text, size, color, alignment);
        label.font = TesselFonts.Interface;
        label.bold = bold;
        return label;
    }

    /// <summary>A skinned button: gold for the main choice, parchment for the other one. The main one is the default: Enter presses it while no focus shows.</summary>
    public static Button NewButton(Transform parent, string name, string label, bool primary, Action onClick)
    {
        Button button;
        if (primary)
        {
            var normal = Skin("button", "button_normal");
            button = UIBuilder.NewButton(parent, name, label, ButtonTextSize, normal is null ? TesselPalette.Gold : Color.white, TesselPalette.Ink, normal);
            button.pressedSprite = Skin("button", "button_pressed");
            button.disabledSprite = Skin("button", "button_disabled");
        }
        else
        {
            var parchment = Skin("window", "panel");
            button = UIBuilder.NewButton(parent, name, label, ButtonTextSize, parchment is null ? TesselPalette.Paper : Color.white, TesselPalette.Ink, parchment);
        }
        if (button.targetGraphic is Image image)
        {
            image.type = image.sprite is null ? ImageType.Simple : ImageType.Sliced;
            image.pixelsPerUnitMultiplier = SkinScale;
        }
        var text = button.GetComponentInChildren<Text>()!;
        text.font = TesselFonts.Interface;
        text.bold = true;
        // The label sits a little above the centre, on the face of the button above its lip.
        text.rectTransform.Stretch(16, 12, 16, 0);
        button.onClick.AddListener(onClick);
        button.isDefault = primary;
        return button;
    }

    /// <summary>Places a child along the top of its parent: <paramref name="top"/> units below the top edge, <paramref name="height"/> tall, inset <paramref name="inset"/> at the sides.</summary>
    public static void PlaceTop(RectTransform rt, float top, float height, float inset) =>
        rt.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -top), new Vector2(-2 * inset, height), new Vector2(0.5f, 1));

    /// <summary>Places a button of a bottom row: its centre <paramref name="x"/> from the parent's centre, <paramref name="bottom"/> above its bottom edge.</summary>
    public static void PlaceBottom(RectTransform rt, float x, float bottom, float width, float height) =>
        rt.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, bottom), new Vector2(width, height), new Vector2(0.5f, 0));
}
