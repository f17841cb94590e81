namespace Orlan.Tessel.Make;

/// <summary>
/// Lays out the map's touch surface and the undo and redo buttons in code, for the editor's scene and
/// the gesture bench. Sizes are canvas units of the 1080 × 1920 reference screen.
/// </summary>
public static class MapControlBuilder
{
    public const string RoundButtonSheet = "UI/Skin/round_button";
    public const string EditIconSheet = "UI/Icons/edit";

    /// <summary>Side of the simulated pinch's centre marker.</summary>
    public const float MarkerSize = 96;

    /// <summary>Side of a round button: a comfortable thumb target on a phone.</summary>
    public const float ButtonSize = 160;

    /// <summary>Side of the icon inside a round button: the 32-pixel icon at three times its size.</summary>
    public const float IconSize = 96;

    /// <summary>Room between the undo and the redo button.</summary>
    public const float ButtonGap = 24;

    /// <summary>
    /// An invisible surface that takes touches, with its hidden centre marker and the desktop's wheel
    /// and right-drag navigation. Place and size it over the map viewer.
    /// </summary>
    public static UIMapControl NewMapControl(Transform parent, string name = "MapControl")
    {
        var surface = UIBuilder.NewImage(parent, name, Color.clear);
        var marker = UIBuilder.NewImage(surface.transform, "CenterMarker", Color.white, PinchMarkerArt.sprite);
        marker.raycastTarget = false;
        marker.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(MarkerSize, MarkerSize));
        marker.gameObject.SetActive(false);
        var control = surface.gameObject.AddComponent<UIMapControl>();
        control.m_CenterMarker = marker.gameObject;
        surface.gameObject.AddComponent<MapMouseNavigation>().m_MapControl = control;
        return control;
    }

    /// <summary>The undo and redo buttons side by side in a row of their own, both disabled until the presenter says otherwise.</summary>
    public static UIControl NewUndoRedo(Transform parent, string name = "UndoRedo")
    {
        var row = UIBuilder.NewRect(parent, name);
        row.sizeDelta = new Vector2(2 * ButtonSize + ButtonGap, ButtonSize);
        var skin = Resources.LoadAll<Sprite>(RoundButtonSheet);
        var icons = Resources.LoadAll<Sprite>(EditIconSheet);
        var undo = NewRoundButton(row, "UndoButton", skin, Find(icons, EditIconSheet, "icon_undo"));
        ((RectTransform)undo.transform).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(ButtonSize, ButtonSize), new Vector2(0, 0.5f));
        var redo = NewRoundButton(row, "RedoButton", skin, Find(icons, EditIconSheet, "icon_redo"));
        ((RectTransform)redo.transform).Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.zero, new Vector2(ButtonSize, ButtonSize), new Vector2(1, 0.5f));
        var ui = row.gameObject.AddComponent<UIControl>();
        ui.m_UndoButton = undo;
        ui.m_UndoIcon = undo.transform.GetChild(0).gameObject.GetComponent<Image>();
        ui.m_RedoButton = redo;
        ui.m_RedoIcon = redo.transform.GetChild(0).gameObject.GetComponent<Image>();
        return ui;
    }

    private static Button NewRoundButton(RectTransform parent, string name, Sprite[] skin, Sprite? icon)
    {
        var normal = Find(skin, RoundButtonSheet, "round_normal");
        var background = UIBuilder.NewImage(parent, name, normal is null ? TesselPalette.Sky : Color.white, normal);
        background.preserveAspect = true;
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.pressedSprite = Find(skin, RoundButtonSheet, "round_pressed");
        button.disabledSprite = Find(skin, RoundButtonSheet, "round_disabled");
        var image = UIBuilder.NewImage(background.transform, "Icon", Color.white, icon);
        image.raycastTarget = false;
        image.preserveAspect = true;
        image.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(IconSize, IconSize));
        return button;
    }

    /// <summary>A sprite of a loaded sheet; a missing one is logged once and the button is drawn in plain colours.</summary>
    private static Sprite? Find(Sprite[] sheet, string path, string sprite)
    {
        var found = sheet.FirstOrDefault(s => s.name == sprite);
        if (found is null) Log.Once(LogLevel.Warning, "map-control:" + path + "#" + sprite, $"[MapControlBuilder] no sprite '{sprite}' in '{path}'; drawing it plain");
        return found;
    }
}
