namespace Orlan.Tessel.Make;

/// <summary>
/// The editor screen's look: the night blues of the interface palette, the forge's icons
/// ("UI/Icons/…", 32 pixels) on square dark buttons with the gold selection frame, and the round
/// button skin. Missing art falls back to plain colours (logged once), so a broken catalogue still
/// gives a usable screen. Sizes are canvas units of the 1080-wide reference column.
/// </summary>
public static class EditorSkin
{
    /// <summary>Skin pixels per canvas unit: the skins' borders draw four times their size on the reference screen.</summary>
    public const float SkinScale = 0.25f;

    /// <summary>Texels of an interface icon.</summary>
    public const int IconTexels = 32;

    public static readonly Color Panel = TesselPalette.Night;
    public static readonly Color Backdrop = TesselPalette.Ink;
    public static readonly Color ButtonFace = new Color32(0x2d, 0x2f, 0x66, 0xff);
    public static readonly Color Label = TesselPalette.Paper;
    public static readonly Color Hint = new Color32(0xb8, 0xba, 0xe8, 0xff);

    /// <summary>A sprite of an interface sheet, or none (logged once) when the forge's art is missing.</summary>
    public static Sprite? Sprite(string sheet, string name)
    {
        var sprite = Engine.current.resources.LoadSpriteReference($"{sheet}#{name}");
        if (sprite is null) Log.Once(LogLevel.Warning, "editor-skin:" + sheet + "#" + name, $"[EditorSkin] no sprite '{name}' in '{sheet}'; drawing it plain");
        return sprite;
    }

    public static Sprite? Icon(string sheet, string name) => Sprite("UI/Icons/" + sheet, name);

    /// <summary>An icon image of <paramref name="units"/> a side, kept at a whole pixel multiple of its texels.</summary>
    public static Image NewIcon(Transform parent, string name, Sprite? sprite, float units)
    {
        var image = UIBuilder.NewImage(parent, name, sprite is null ? Color.clear : Color.white, sprite);
        image.raycastTarget = false;
        image.preserveAspect = true;
        image.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(units, units));
        var fit = image.gameObject.AddComponent<UIPixelArtSize>();
        fit.m_Units = units;
        fit.m_Texels = IconTexels;
        return image;
    }

    public static Text NewLabel(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIBuilder.NewText(parent, name, text, size, color, alignment);
        label.font = TesselFonts.Interface;
        label.bold = true;
        return label;
    }

    /// <summary>A round button of the skin with an icon in it, <paramref name="size"/> units across.</summary>
    public static Button NewRoundButton(Transform parent, string name, Sprite? icon, float size)
    {
        var normal = Sprite("UI/Skin/round_button", "round_normal");
        var background = UIBuilder.NewImage(parent, name, normal is null ? TesselPalette.Sky : Color.white, normal);
        background.preserveAspect = true;
        background.rectTransform.sizeDelta = new Vector2(size, size);
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.pressedSprite = Sprite("UI/Skin/round_button", "round_pressed");
        button.disabledSprite = Sprite("UI/Skin/round_button", "round_disabled");
        NewIcon(background.transform, "Icon", icon, size * 0.6f);
        return button;
    }

    /// <summary>
    /// A square switch button: the dark face, an icon above a short label, and the gold frame that the
    /// button shows while it is the current one (returned as <c>frame</c>, hidden at first).
    /// </summary>
    public static (Button button, Image icon, GameObject frame) NewSwitchButton(Transform parent, string name, Sprite? icon, string label, float size)
    {
        var face = UIBuilder.NewImage(parent, name, ButtonFace);
        face.rectTransform.sizeDelta = new Vector2(size, size);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;

        var frameSprite = Engine.current.resources.LoadSpriteReference("UI/Skin/frame#select_frame");
        var frame = UIBuilder.NewImage(face.transform, "Frame", frameSprite is null ? TesselPalette.Gold : Color.white, frameSprite);
        frame.type = frameSprite is null ? ImageType.Simple : ImageType.Sliced;
        frame.pixelsPerUnitMultiplier = SkinScale;
        frame.raycastTarget = false;
        frame.rectTransform.Stretch(-6, -6, -6, -6);
        frame.gameObject.SetActive(false);

        var image = NewIcon(face.transform, "Icon", icon, size * 0.6f);
        image.rectTransform.anchoredPosition = new Vector2(0, size * 0.1f);
        var text = NewLabel(face.transform, "Label", label, size * 0.22f, Label);
        text.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, size * 0.04f), new Vector2(0, size * 0.26f), new Vector2(0.5f, 0));
        return (button, image, frame.gameObject);
    }
}
