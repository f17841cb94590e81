/*
 * Assembles the object trees for floor cells, props and texts and wires their parts into the view
 * components, which later fill in pictures, labels and state. Each method returns a view in its
 * neutral state, with corner pieces, grid and selection frame disabled where it has them. Props
 * and texts share NewFrame for their selection marker.
 */
namespace Orlan.Tessel.Game;

/// <summary>Builds the views of placed things in code: a floor cell, a prop, a text.</summary>
public static class MadoriViewFactory
{
    /// <summary>
    /// Used by NewFrame as the tint when the skin's frame sprite is missing.
    /// </summary>
    public static readonly Color SelectedColor = TesselPalette.Gold;
    public static readonly Color TextColor = new Color32(0x2a, 0x22, 0x3a, 0xff);

    public static UIFloorCell NewFloorCell(RectTransform parent, Vector2 position, float size)
    {
        var rt = UIBuilder.NewRect(parent, "Floor");
        rt.PlaceAt(new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var view = rt.gameObject.AddComponent<UIFloorCell>();
        // Clear until UIFloorCell.SetFloor gives it a picture, so a new cell shows no white
        // square.
        view.m_Floor = UIBuilder.NewImage(rt, "Picture", Color.clear);
        view.m_Floor.rectTransform.Stretch();
        view.m_Floor.raycastTarget = false;
        // The index must keep the order left top, right top, left bottom, right bottom, since
        // UIFloorCell.SetCorners derives the piece's x and y from it in the same way.
        for (var i = 0; i < 4; i++)
        {
            var corner = UIBuilder.NewImage(rt, "Corner" + i, Color.white);
            corner.raycastTarget = false;
            corner.enabled = false;
            var x = i % 2;
            var y = i / 2;
            // Anchors alone size the corner, a quarter of the cell. Index 1 (x 1, y 0) spans (0.5,
            // 0.5) to (1, 1), the right top; index 2 (x 0, y 1) spans (0, 0) to (0.5, 0.5), the
            // left bottom.
            corner.rectTransform.Place(new Vector2(x * 0.5f, 0.5f - y * 0.5f), new Vector2(x * 0.5f + 0.5f, 1 - y * 0.5f), Vector2.zero, Vector2.zero);
            view.m_Corners[i] = corner;
        }
        return view;
    }

    public static UIPropCell NewPropCell(RectTransform parent)
    {
        var rt = UIBuilder.NewRect(parent, "Prop");
        rt.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(25, 25));
        var view = rt.gameObject.AddComponent<UIPropCell>();
        view.m_Grid = UIBuilder.NewImage(rt, "Grid", Color.white);
        view.m_Grid.rectTransform.Stretch();
        view.m_Grid.raycastTarget = false;
        view.m_Grid.enabled = false;
        view.m_Icon = UIBuilder.NewImage(rt, "Icon", Color.white);
        view.m_Icon.rectTransform.Stretch();
        view.m_Animator = view.m_Icon.gameObject.AddComponent<PropFrameAnimator>();
        // The animator changes the icon's sprite itself, so it must point at the same image the
        // view uses for still pictures.
        view.m_Animator.m_Target = view.m_Icon;
        view.m_SelectedMarker = NewFrame(rt, "Selected");
        view.m_SelectedMarker.enabled = false;
        return view;
    }

    public static UITextCell NewTextCell(RectTransform parent)
    {
        var rt = UIBuilder.NewRect(parent, "Text");
        rt.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(100, 40));
        var view = rt.gameObject.AddComponent<UITextCell>();
        view.m_Back = UIBuilder.NewImage(rt, "Back", new Color(1, 1, 1, 0.72f));
        view.m_Back.rectTransform.Stretch();
        view.m_Text = UIBuilder.NewText(rt, "Label", "", 30, TextColor);
        view.m_Text.font = TesselFonts.Interface;
        view.m_Text.bold = true;
        view.m_Text.wrap = false;
        // A text may be the player's free input, so markup in it is shown as typed.
        view.m_Text.richText = false;
        view.m_Text.raycastTarget = false;
        view.m_Text.rectTransform.Stretch();
        view.m_SelectedMarker = NewFrame(rt, "Selected");
        view.m_SelectedMarker.enabled = false;
        return view;
    }

    /// <summary>The gold selection frame of the skin, stretched over a rectangle a little beyond it.</summary>
    public static Image NewFrame(RectTransform parent, string name)
    {
        var sprite = Engine.current.resources.LoadSpriteReference("UI/Skin/frame#select_frame");
        var frame = UIBuilder.NewImage(parent, name, sprite is null ? SelectedColor : Color.white, sprite);
        // Slicing keeps the border's thickness at different sizes; without the sprite a plain gold
        // rectangle stands in.
        frame.type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        frame.pixelsPerUnitMultiplier = 0.5f;
        frame.raycastTarget = false;
        // Negative insets push the frame 4 units out on each side.
        frame.rectTransform.Stretch(-4, -4, -4, -4);
        return frame;
    }
}
