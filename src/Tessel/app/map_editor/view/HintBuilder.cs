namespace Orlan.Tessel.Make;

/// <summary>Lays out the hint over the map: a dark plate across the viewer below its corner buttons, the line in pale bold letters, like a notice rather than a button.</summary>
public static class HintBuilder
{
    public const float Width = 1000;
    public const float Height = 104;
    public const float FontSize = 40;

    public static readonly Color Plate = new Color32(0x0c, 0x0a, 0x1e, 0xe6);

    /// <summary>The hint's top edge below the viewer's top: under the pause and camera buttons.</summary>
    public const float Top = MakeScreenBuilder.Margin * 2 + MakeScreenBuilder.CornerButtonSize;

    public static UIHint NewHint(Transform parent)
    {
        var root = UIBuilder.NewRect(parent, "Hint");
        root.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -Top), new Vector2(Width, Height), new Vector2(0.5f, 1));
        root.gameObject.AddComponent<UIEditor>();

        var plate = UIBuilder.NewImage(root, "Plate", Plate);
        plate.raycastTarget = false;
        plate.rectTransform.Stretch();
        var group = plate.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var text = EditorSkin.NewLabel(plate.transform, "Text", "", FontSize, TesselPalette.Paper);
        text.raycastTarget = false;
        text.rectTransform.Stretch(16, 4, 16, 4);

        var hint = root.gameObject.AddComponent<UIHint>();
        hint.m_Plate = plate.gameObject;
        hint.m_Text = text;
        hint.m_Group = group;
        plate.gameObject.SetActive(false);
        return hint;
    }
}
