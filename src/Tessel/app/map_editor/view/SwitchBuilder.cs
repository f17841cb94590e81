namespace Orlan.Tessel.Make;

/// <summary>
/// Lays out the tool and layer switches: one square button per tool (control, select, paint, fill,
/// delete, dropper, in that order, each with its number key in a corner) and per layer (the three work
/// layers, then the preview), with the forge's icons and short labels.
/// </summary>
public static class SwitchBuilder
{
    public const float ButtonSize = 128;
    public const float Gap = 16;

    /// <summary>The tools in the order their buttons stand, with icon and label.</summary>
    public static readonly IReadOnlyList<(ToolType type, string icon, string label)> Tools =
    [
        (ToolType.Control, "icon_control", "いどう"),
        (ToolType.Select, "icon_select", "えらぶ"),
        (ToolType.Paint, "icon_paint", "ペン"),
        (ToolType.Fill, "icon_fill", "ぬる"),
        (ToolType.Delete, "icon_delete", "けす"),
        (ToolType.Dropper, "icon_dropper", "スポイト"),
    ];

    /// <summary>The layers in the order their buttons stand, with icon and label.</summary>
    public static readonly IReadOnlyList<(LayerType type, string icon, string label)> Layers =
    [
        (LayerType.Layer1, "icon_layer1", "レイヤ1"),
        (LayerType.Layer2, "icon_layer2", "レイヤ2"),
        (LayerType.Layer3, "icon_layer3", "レイヤ3"),
        (LayerType.Preview, "icon_preview", "みるだけ"),
    ];

    /// <summary>The width of a row of <paramref name="count"/> buttons.</summary>
    public static float RowWidth(int count) => count * ButtonSize + (count - 1) * Gap;

    public static UIToolSwitch NewToolSwitch(Transform parent)
    {
        var row = UIBuilder.NewRect(parent, "ToolSwitch");
        row.sizeDelta = new Vector2(RowWidth(Tools.Count), ButtonSize);
        for (var i = 0; i < Tools.Count; i++)
        {
            var (type, icon, label) = Tools[i];
            var (button, image, frame) = EditorSkin.NewSwitchButton(row, "Tool " + type, EditorSkin.Icon("tools", icon), label, ButtonSize);
            Place(button, i);
            var key = EditorSkin.NewLabel(button.transform, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 28, EditorSkin.Hint, TextAnchor.UpperLeft);
            key.rectTransform.Stretch(8, 0, 0, 4);
            var b = button.gameObject.AddComponent<UIToolSwitchButton>();
            b.m_Type = type;
            b.m_Icon = image;
            b.m_Frame = frame;
        }
        return row.gameObject.AddComponent<UIToolSwitch>();
    }

    public static UILayerSwitch NewLayerSwitch(Transform parent)
    {
        var row = UIBuilder.NewRect(parent, "LayerSwitch");
        row.sizeDelta = new Vector2(RowWidth(Layers.Count), ButtonSize);
        for (var i = 0; i < Layers.Count; i++)
        {
            var (type, icon, label) = Layers[i];
            var (button, image, frame) = EditorSkin.NewSwitchButton(row, "Layer " + type, EditorSkin.Icon("layers", icon), label, ButtonSize);
            Place(button, i);
            var b = button.gameObject.AddComponent<UILayerSwitchButton>();
            b.m_Type = type;
            b.m_Icon = image;
            b.m_Frame = frame;
        }
        return row.gameObject.AddComponent<UILayerSwitch>();
    }

    /// <summary>Lines the tool buttons up in a row from the left, or in a column from the top, and sizes the switch to hold them.</summary>
    public static void Arrange(UIToolSwitch tools, bool vertical)
    {
        ArgumentNullException.ThrowIfNull(tools);
        var buttons = tools.buttons;
        var length = RowWidth(buttons.Count);
        ((RectTransform)tools.transform).sizeDelta = vertical ? new Vector2(ButtonSize, length) : new Vector2(length, ButtonSize);
        for (var i = 0; i < buttons.Count; i++)
        {
            var rt = (RectTransform)buttons[i].transform;
            if (vertical) rt.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -i * (ButtonSize + Gap)), new Vector2(ButtonSize, ButtonSize), new Vector2(0.5f, 1));
            else rt.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(i * (ButtonSize + Gap), 0), new Vector2(ButtonSize, ButtonSize), new Vector2(0, 0.5f));
        }
    }

    private static void Place(Button button, int index) =>
        ((RectTransform)button.transform).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(index * (ButtonSize + Gap), 0), new Vector2(ButtonSize, ButtonSize), new Vector2(0, 0.5f));
}
