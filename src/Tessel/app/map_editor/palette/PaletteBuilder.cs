namespace Orlan.Tessel.Make;

/// <summary>
/// Lays the palette out in code from the shipped catalogue: the switch row along the top and the
/// panels below it. The layout places the auto-tile panels and the four character panels (and their
/// switch buttons); the palette adds a panel and a button per base-tile palette in front of them, so
/// the switch reads: the tile sheets (field first, the one shown at the start), then the auto-tiles,
/// then people, animals, enemies and vehicles.
///
/// Sizes are for the 1080-wide reference layout: buttons and cells are 128 units (about 8 mm on a
/// phone, a comfortable finger target), and cells shrink to the largest whole pixel multiple of a
/// tile that fits the width the palette is given.
/// </summary>
public sealed class PaletteBuilder
{
    /// <summary>The type of the auto-tile panel that is not the world map's.</summary>
    public const string AutoTileType = "auto_tile";

    /// <summary>The panel shown when the palette opens.</summary>
    public const string FirstType = "field";

    /// <summary>The types of the panels the layout places, in the order of their switch buttons.</summary>
    public static readonly IReadOnlyList<string> PlacedTypes = [AutoTileType, TileCatalogue.WorldAutoTileType, "chara", "animal", "enemy", "vehicle"];

    public const float SwitchHeight = 152;
    public const float ButtonSize = 128;
    public const float IconSize = 96;
    public const float ButtonPadlockSize = 48;
    public const float PanelPadlockSize = 128;
    public const float RowPadlockSize = 64;
    public const float SeparatorWidth = 4;

    /// <summary>Icon alpha of the switch buttons that are off: faint enough to tell the lit one, clear enough to tell the sheets apart.</summary>
    public const float ButtonOffAlpha = 0.5f;

    /// <summary>The light line along the top of the open tab.</summary>
    public const float TabEdge = 8;

    private readonly Sprite? m_Padlock = PaletteSkin.Padlock;
    private readonly Sprite? m_CursorFrame = PaletteSkin.CursorFrame;

    private PaletteBuilder() { }

    /// <summary>Builds a palette that fills <paramref name="parent"/>; it wakes (and builds its panels) once the whole tree is made.</summary>
    public static UIPalette Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var builder = new PaletteBuilder();
        return new Prefab<UIPalette>(p => builder.BuildPalette(p!)).Instantiate(parent);
    }

    private UIPalette BuildPalette(Transform parent)
    {
        var root = UIBuilder.NewImage(parent, "Palette", PaletteSkin.Background);
        root.rectTransform.Stretch();
        var palette = root.gameObject.AddComponent<UIPalette>();

        var panels = UIBuilder.NewRect(root.transform, "Panels");
        panels.Stretch(0, 0, 0, SwitchHeight);
        Panel<UIAutoTilePalettePanel>(panels, AutoTileType);
        Panel<UIAutoTilePalettePanel>(panels, TileCatalogue.WorldAutoTileType);
        Panel<UICharaTilePalettePanel>(panels, "chara");
        Panel<UIAnimalTilePalettePanel>(panels, "animal");
        Panel<UIEnemyTilePalettePanel>(panels, "enemy");
        Panel<UIVehicleTilePalettePanel>(panels, "vehicle");

        palette.m_Switch = Switch(root.transform);
        palette.m_PanelRoot = panels;
        palette.m_PalettePanelPrefab = new Prefab<UIBaseTilePalettePanel>(p => Panel<UIBaseTilePalettePanel>(p!, ""));
        palette.m_Type = FirstType;
        return palette;
    }

    private UIPaletteSwitch Switch(Transform parent)
    {
        var bar = UIBuilder.NewImage(parent, "Switch", PaletteSkin.SwitchBackground);
        bar.rectTransform.Place(new Vector2(0, 1), Vector2.one, Vector2.zero, new Vector2(0, SwitchHeight), new Vector2(0.5f, 1));
        var scroll = bar.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var viewport = UIBuilder.NewRect(bar.transform, "Viewport");
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        var content = UIBuilder.NewRect(viewport, "Content");
        content.Place(Vector2.zero, new Vector2(0, 1), Vector2.zero, Vector2.zero, new Vector2(0, 0.5f));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        const float pad = (SwitchHeight - ButtonSize) / 2;
        row.padding = new RectOffset(pad, pad, pad, pad);
        row.spacing = 6;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;

        var sw = bar.gameObject.AddComponent<UIPaletteSwitch>();
        sw.m_Content = content;
        sw.m_Scroll = scroll;
        sw.m_ButtonPrefab = new Prefab<UIPaletteTypeButton>(p => Button(p!));
        sw.m_LinePrefab = new Prefab<Image>(p => Separator(p!));
        foreach (var type in PlacedTypes)
        {
            var button = sw.m_ButtonPrefab.Instantiate(content);
            button.gameObject.name = "Type " + type;
            button.type = type;
            if (button.icon is Image icon) icon.sprite = IconOf(type);
            sw.m_LinePrefab.Instantiate(content);
        }
        return sw;
    }

    private UIPaletteTypeButton Button(Transform parent)
    {
        var bg = UIBuilder.NewImage(parent, "Type", PaletteSkin.Button);
        Size(bg.gameObject, ButtonSize, ButtonSize);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;

        // The shown sheet's button is an open tab that runs down into the sheet below, not a frame:
        // the gold frame means "chosen" everywhere else (tools, layers, the tile cursor), and a sheet
        // that is open has nothing chosen until a tile is picked.
        var on = UIBuilder.NewImage(bg.transform, "On", PaletteSkin.OpenTab);
        on.raycastTarget = false;
        on.rectTransform.Stretch(0, -(SwitchHeight - ButtonSize) / 2, 0, 0);
        var edge = UIBuilder.NewImage(on.transform, "Edge", PaletteSkin.OpenTabEdge);
        edge.raycastTarget = false;
        edge.rectTransform.Place(new Vector2(0, 1), Vector2.one, Vector2.zero, new Vector2(0, TabEdge), new Vector2(0.5f, 1));

        // Until the switch gives it a sprite the icon is a plain square, so a record without an icon still shows a button.
        var icon = Art(bg.transform, "Icon", null, IconSize, Color.white);
        var mark = Art(bg.transform, "Lock", m_Padlock, ButtonPadlockSize);
        mark.rectTransform.anchorMin = mark.rectTransform.anchorMax = mark.rectTransform.pivot = new Vector2(1, 0);
        mark.rectTransform.anchoredPosition = new Vector2(-4, 4);

        var typeButton = bg.gameObject.AddComponent<UIPaletteTypeButton>();
        typeButton.m_Icon = icon;
        typeButton.m_Bg = on;
        typeButton.m_Lock = mark;
        typeButton.m_Button = button;
        typeButton.m_DeactiveAlpha = ButtonOffAlpha;
        typeButton.isOn = false;
        typeButton.isLocked = false;
        return typeButton;
    }

    private static Image Separator(Transform parent)
    {
        var line = UIBuilder.NewImage(parent, "Line", PaletteSkin.Separator);
        line.raycastTarget = false;
        Size(line.gameObject, SeparatorWidth, IconSize);
        return line;
    }

    /// <summary>A panel with its masked window, content, cursor, scroller and scroll bar; the cells go into "Cells", under the cursor.</summary>
    private T Panel<T>(Transform parent, string type) where T : UIPalettePanel, new()
    {
        var rect = UIBuilder.NewRect(parent, "Panel " + type);
        rect.Stretch();
        var panel = rect.gameObject.AddComponent<T>();

        var viewport = UIBuilder.NewImage(rect, "Viewport", PaletteSkin.Cells);
        viewport.gameObject.AddComponent<RectMask>();
        var content = UIBuilder.NewRect(viewport.transform, "Content");
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.zero, Vector2.zero, new Vector2(0, 1));
        var cells = UIBuilder.NewRect(content, "Cells");
        cells.Stretch();

        var cursor = UIBuilder.NewImage(content, "Cursor", m_CursorFrame is null ? Color.clear : Color.white, m_CursorFrame);
        cursor.type = ImageType.Sliced;
        cursor.raycastTarget = false;
        var highlight = UIBuilder.NewImage(cursor.transform, "Highlight", PaletteSkin.CursorHighlight);
        highlight.raycastTarget = false;
        highlight.rectTransform.Stretch();
        cursor.gameObject.AddComponent<UICursor>().m_Effect = highlight;

        var scroller = UIBuilder.NewRect(rect, "Scroller").gameObject.AddComponent<ScrollRect>();
        scroller.horizontal = false;
        scroller.viewport = viewport.rectTransform;
        scroller.content = content;

        var bar = UIBuilder.NewImage(rect, "ScrollBar", PaletteSkin.ScrollBar);
        var thumb = UIBuilder.NewImage(bar.transform, "Thumb", PaletteSkin.Thumb);
        thumb.raycastTarget = false;
        thumb.rectTransform.Place(new Vector2(0, 1), Vector2.one, Vector2.zero, new Vector2(-16, 0), new Vector2(0.5f, 1));
        var scrollBar = bar.gameObject.AddComponent<UIPaletteScrollBar>();
        scrollBar.m_Scroll = scroller;
        scrollBar.m_Thumb = thumb.rectTransform;

        panel.m_Type = type;
        panel.m_Content = content;
        panel.m_Viewport = viewport.rectTransform;
        panel.m_Scroll = scroller;
        panel.m_ScrollBar = bar.rectTransform;
        panel.m_Cursor = cursor.rectTransform;
        panel.m_CellSize = UIPalette.IdealCellSize;

        switch (panel)
        {
            case UIBaseTilePalettePanel sheet:
                var chip = UIBuilder.NewImage(cells, "Sheet", Color.white);
                chip.raycastTarget = false;
                chip.rectTransform.Stretch();
                sheet.m_MapChip = chip;
                sheet.m_Lock = Veil(viewport.transform, PanelPadlockSize);
                break;
            case UIAutoTilePalettePanel auto:
                auto.m_Grid = cells;
                auto.m_Template = new Prefab<Image>(p =>
                {
                    var image = UIBuilder.NewImage(p!, "AutoTile", Color.white);
                    image.raycastTarget = false;
                    return image;
                });
                break;
            case UICharaPalettePanel chara:
                chara.m_Layout = cells;
                chara.m_RowPrefab = new Prefab<UICharaTilePaletteRow>(p => Row(p!));
                break;
        }
        return panel;
    }

    private UICharaTilePaletteRow Row(Transform parent)
    {
        var bg = UIBuilder.NewImage(parent, "Row", PaletteSkin.EvenRow);
        bg.raycastTarget = false;
        var row = bg.gameObject.AddComponent<UICharaTilePaletteRow>();
        row.m_Prefab = new Prefab<UICharaTilePaletteCell>(p =>
        {
            var image = UIBuilder.NewImage(p!, "Cell", Color.white);
            image.raycastTarget = false;
            var cell = image.gameObject.AddComponent<UICharaTilePaletteCell>();
            cell.m_Image = image;
            return cell;
        });
        row.m_Lock = Veil(bg.transform, RowPadlockSize);
        row.UpdateLock();
        return row;
    }

    /// <summary>The dark veil over locked content, with a padlock in its middle; hidden until something is locked.</summary>
    private GameObject Veil(Transform parent, float padlockSize)
    {
        var veil = UIBuilder.NewImage(parent, "Lock", PaletteSkin.Veil);
        veil.raycastTarget = false;
        veil.rectTransform.Stretch();
        Art(veil.transform, "Padlock", m_Padlock, padlockSize);
        veil.gameObject.SetActive(false);
        return veil.gameObject;
    }

    /// <summary>A centred piece of 16-texel pixel art, kept at a whole pixel multiple of its texels.</summary>
    private static Image Art(Transform parent, string name, Sprite? sprite, float size, Color? color = null)
    {
        var image = UIBuilder.NewImage(parent, name, color ?? (sprite is null ? Color.clear : Color.white), sprite);
        image.raycastTarget = false;
        image.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(size, size));
        var fit = image.gameObject.AddComponent<UIPixelArtSize>();
        fit.m_Units = size;
        fit.m_Texels = UIPalettePanel.CellTexels;
        return image;
    }

    private static void Size(GameObject go, float width, float height)
    {
        var element = go.AddComponent<LayoutElement>();
        element.minWidth = element.preferredWidth = width;
        element.minHeight = element.preferredHeight = height;
    }

    // The switch icon of a placed panel: the first thing it offers, or for the auto-tiles one that
    // tells the two panels apart at a glance (both start with water).
    private static Sprite? IconOf(string type)
    {
        if (type == AutoTileType) return IconOf(TileCatalogue.LoadAutoTiles(), "michi");
        if (type == TileCatalogue.WorldAutoTileType) return IconOf(TileCatalogue.LoadWorldAutoTiles(), "yama");
        return CharaKind.FindByType(type) is { } kind ? TileCatalogue.LoadCharaRows(kind).FirstOrDefault()?.uiSprites.FirstOrDefault() : null;
    }

    private static Sprite? IconOf(AutoTileData[] records, string preferred) =>
        (records.FirstOrDefault(r => r.name == preferred && r.uiSprite is not null) ?? records.FirstOrDefault())?.uiSprite;
}
