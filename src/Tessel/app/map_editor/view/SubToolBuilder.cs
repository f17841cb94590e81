/*
 * Builds the bubble of selection actions and returns its UISubTool with the three buttons
 * assigned. The height is fixed from the constants, while the width comes from the layout group
 * and size fitter once the buttons are children. Handling clicks and moving the bubble are left to
 * the caller and UISubTool.
 */
namespace Orlan.Tessel.Make;

/// <summary>Lays out the selection bubble: a parchment bubble with round rotate, delete and duplicate buttons, its tip at the bottom middle.</summary>
public static class SubToolBuilder
{
    public const float ButtonSize = 112;
    /// <summary>
    /// Used for both the layout padding and the bubble's height, 112 + 2 × 14 = 140. The pivot at
    /// −0.12 therefore leaves 16.8 units between the anchored point and the bottom edge.
    /// </summary>
    public const float Padding = 14;

    public static UISubTool NewSubTool(Transform parent)
    {
        var skin = EditorSkin.Sprite("UI/Skin/window", "panel");
        var bubble = UIBuilder.NewImage(parent, "SubTool", skin is null ? TesselPalette.Paper : Color.white, skin);
        bubble.type = skin is null ? ImageType.Simple : ImageType.Sliced;
        // Gives 0.375, so the borders draw about 2.7 times their size instead of the four times of
        // SkinScale alone.
        bubble.pixelsPerUnitMultiplier = EditorSkin.SkinScale * 1.5f;
        // Anchored at the viewer's middle, tip (pivot) at its bottom middle, lifted a little off the selection.
        bubble.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(0, ButtonSize + 2 * Padding), new Vector2(0.5f, -0.12f));
        var row = bubble.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectOffset(Padding, Padding, Padding, Padding);
        row.spacing = 10;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        // Three buttons, two gaps and the padding give 336 + 20 + 28 = 384 units.
        bubble.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;

        var subTool = bubble.gameObject.AddComponent<UISubTool>();
        // Creation order is the order from left to right: rotate, duplicate, delete.
        subTool.m_RotateButton = Button(bubble.transform, "RotateButton", "icon_rotate");
        subTool.m_DuplicateButton = Button(bubble.transform, "DuplicateButton", "icon_duplicate");
        subTool.m_DeleteButton = Button(bubble.transform, "DeleteButton", "icon_trash");
        return subTool;
    }

    private static Button Button(Transform parent, string name, string icon)
    {
        var button = EditorSkin.NewRoundButton(parent, name, EditorSkin.Icon("edit", icon), ButtonSize);
        var element = button.gameObject.AddComponent<LayoutElement>();
        // Repeats the size NewRoundButton already set, so the row measures the same from either
        // source.
        element.minWidth = element.preferredWidth = ButtonSize;
        element.minHeight = element.preferredHeight = ButtonSize;
        return button;
    }
}
