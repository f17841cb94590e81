/*
 * Assembles the whole editor screen as one object tree and wires it by hand: the canvas, the
 * column with its bars, viewer and controls, and a separate object holding MadoriBuilder and its
 * four tools. Build runs the steps from back to front, since later siblings draw over earlier
 * ones, and each helper stores what it made in the UIMadori, the builder or a layer. The
 * references run both ways, so the builder and UIMadori must exist before the helpers are called.
 * No button gets its action here; UIMadori's Start connects the tool, history and selection
 * buttons from the stored references.
 */
using Orlan.Tessel.Make;

namespace Orlan.Tessel.Game;

/// <summary>
/// Lays the floor-plan editor out in code: a 1080-unit portrait column in the safe area with the top
/// bar (back, caption, undo, redo), the square plan viewer (the three grids stacked, the mini-map, the
/// selection's buttons), the tool row and the list area; and the builder with its tools.
/// </summary>
public static class MadoriScreenBuilder
{
    /// <summary>What a wide window is laid out against.</summary>
    public static readonly Vector2 LandscapeResolution = new(2400f, 1350f);

    /// <summary>
    /// Returns the finished screen with its lists still empty, as MadoriListBuilder.Fill is not
    /// called here.
    /// </summary>
    public static UIMadori Build()
    {
        var canvas = UIBuilder.NewCanvas("MadoriCanvas");
        // A wide window is laid out against a height that holds the viewer and the top bar beside the
        // controls' column, so the lists keep a legible size instead of the tall column's.
        canvas.GetComponent<CanvasScaler>()!.landscapeResolution = LandscapeResolution;
        var safe = UIBuilder.NewRect(canvas.transform, "SafeArea");
        safe.Stretch();
        safe.gameObject.AddComponent<UISafeArea>();
        var backdrop = UIBuilder.NewImage(safe, "Backdrop", EditorSkin.Backdrop);
        // The negative insets push the backdrop 4000 units past the safe area on each side, so the
        // strips outside it are covered too.
        backdrop.rectTransform.Stretch(-4000, -4000, -4000, -4000);
        backdrop.raycastTarget = false;
        var column = UIBuilder.NewRect(safe, "Column");
        // Fixed in width and centred, but as tall as the safe area, because the anchors stretch
        // only vertically.
        column.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.zero, new Vector2(MadoriSkin.ColumnWidth, 0));

        var builderObject = new GameObject("MadoriBuilder");
        // The tools go onto the object before the builder, so they are already there when the
        // builder component is added.
        builderObject.AddComponent<HandTool>();
        builderObject.AddComponent<FloorTool>();
        builderObject.AddComponent<PropTool>();
        builderObject.AddComponent<TextTool>();
        var builder = builderObject.AddComponent<MadoriBuilder>();

        var ui = canvas.gameObject.AddComponent<UIMadori>();
        // Must be set before TopBar runs, which reaches the builder through this field to hand
        // over the caption field.
        ui.m_Builder = builder;
        var topBar = TopBar(column, ui);
        var viewerRect = UIBuilder.NewImage(column, "Viewer", MadoriSkin.Margins);
        viewerRect.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -MadoriSkin.TopBarHeight), new Vector2(0, MadoriSkin.ViewerSide), new Vector2(0.5f, 1));
        viewerRect.raycastTarget = false;
        // The plan can be zoomed and panned beyond the viewer, and the mask cuts off what sticks
        // out over the bars and lists.
        viewerRect.gameObject.AddComponent<RectMask>();
        var viewer = viewerRect.gameObject.AddComponent<UIMadoriViewer>();
        viewer.m_Builder = builder;
        builder.m_Viewer = viewer;
        // Plan, mini-map and selection bar are added in this order so that the last two lie over
        // the plan. They are children of the viewer, not of the plan, and therefore do not move
        // with it.
        Plan(viewerRect.rectTransform, builder, viewer);
        ui.m_MiniMap = MiniMap(viewerRect.rectTransform, builder);
        SelectionBar(viewerRect.rectTransform, ui);

        var panel = UIBuilder.NewImage(column, "Controls", MadoriSkin.Panel);
        // The controls begin 130 + 1080 = 1210 units below the column's top, directly under the
        // viewer.
        panel.rectTransform.Stretch(0, 0, 0, MadoriSkin.TopBarHeight + MadoriSkin.ViewerSide);
        // Runs the panel 4000 units past the column's lower end, so its colour also fills the
        // strip below the safe area.
        panel.rectTransform.offsetMin = new Vector2(0, -4000);
        ToolRow(panel.rectTransform, ui);
        var listArea = UIBuilder.NewRect(panel.transform, "Lists");
        // The bottom inset of 4000 cancels the panel's overhang, so the lists end at the column's
        // real lower edge. The two numbers have to change together.
        listArea.Stretch(0, 4000, 0, MadoriSkin.ToolRowHeight);
        ui.m_Lists = MadoriListBuilder.Build(listArea, builder);
        // Added after the list panels so that it draws over them, and hidden until
        // UIMadori.ShowMessage gets a text.
        var message = EditorSkin.NewLabel(listArea, "Message", "", 40, TesselPalette.Gold);
        message.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 1), Vector2.zero, Vector2.zero);
        message.raycastTarget = false;
        message.gameObject.SetActive(false);
        ui.m_Message = message;
        canvas.gameObject.AddComponent<UIPixelArtFitter>();
        var layout = canvas.gameObject.AddComponent<UIMadoriLayout>();
        layout.m_Safe = safe;
        layout.m_Column = column;
        layout.m_TopBar = topBar;
        layout.m_Viewer = viewerRect.rectTransform;
        layout.m_Controls = panel.rectTransform;
        layout.m_PlanViewer = viewer;
        return ui;
    }

    private static RectTransform TopBar(RectTransform column, UIMadori ui)
    {
        var bar = UIBuilder.NewImage(column, "TopBar", MadoriSkin.Panel);
        bar.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, MadoriSkin.TopBarHeight), new Vector2(0.5f, 1));
        var size = MadoriSkin.RoundButtonSize;
        // Positions are button centres, so half the size is added to the margin: 20 + 54 = 74
        // units from the left edge.
        ui.m_BackButton = Round(bar.rectTransform, "BackButton", EditorSkin.Icon("status", "icon_arrow_left"), new Vector2(0, 0.5f), new Vector2(MadoriSkin.Margin + size / 2, 0));
        ui.m_RedoButton = Round(bar.rectTransform, "RedoButton", EditorSkin.Icon("edit", "icon_redo"), new Vector2(1, 0.5f), new Vector2(-MadoriSkin.Margin - size / 2, 0));
        // One button and one margin further in than redo: the centres lie 74 and 202 units from
        // the right edge, which leaves a gap of 20.
        ui.m_UndoButton = Round(bar.rectTransform, "UndoButton", EditorSkin.Icon("edit", "icon_undo"), new Vector2(1, 0.5f), new Vector2(-2 * MadoriSkin.Margin - size * 1.5f, 0));
        var captionSprite = EditorSkin.Sprite("UI/Skin/caption", "caption_box");
        // With a box sprite the field is tinted white, which keeps the sprite's own colours;
        // without one it is a plain ink-coloured face.
        var field = UIBuilder.NewInputField(bar.transform, "Caption", 40, captionSprite is null ? TesselPalette.Ink : Color.white, MadoriSkin.Label, MadoriSkin.CaptionHint);
        if (captionSprite is not null && field.targetGraphic is Image face)
        {
            face.sprite = captionSprite;
            face.type = ImageType.Sliced;
            face.pixelsPerUnitMultiplier = EditorSkin.SkinScale;
        }
        field.characterLimit = 30;
        // The field fills what the buttons leave: 148 units are taken on the left and 276 on the
        // right. Its centre therefore shifts by (148 - 276) / 2 = -64, and its width in the 1080
        // column is 656.
        var left = 2 * MadoriSkin.Margin + size;
        var right = 3 * MadoriSkin.Margin + 2 * size;
        ((RectTransform)field.transform).Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2((left - right) / 2, 0), new Vector2(-(left + right), 96));
        ui.m_Caption = field;
        ui.m_Builder!.m_CaptionField = field;
        return bar.rectTransform;
    }

    private static Button Round(RectTransform parent, string name, Sprite? icon, Vector2 anchor, Vector2 position)
    {
        var button = EditorSkin.NewRoundButton(parent, name, icon, MadoriSkin.RoundButtonSize);
        ((RectTransform)button.transform).PlaceAt(anchor, position, new Vector2(MadoriSkin.RoundButtonSize, MadoriSkin.RoundButtonSize));
        return button;
    }

    /// <summary>The plan: paper under the floors, the catching surfaces of the four tools, then props, texts and the guides.</summary>
    private static void Plan(RectTransform viewer, MadoriBuilder builder, UIMadoriViewer view)
    {
        // The order of the children below decides both what is drawn on top and what can catch the
        // pointer first, so keep it when adding a layer.
        var side = MadoriSkin.PlanSide;
        var plan = UIBuilder.NewRect(viewer, "Plan");
        plan.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(side, side));
        view.m_Plan = plan;
        var paper = UIBuilder.NewImage(plan, "Paper", MadoriSkin.Paper);
        paper.raycastTarget = false;
        var floorCell = UIFloorLayer.CELL_SIZE;
        // Half a cell stays free on each side: with cells of 50, the paper covers the middle 1000
        // of the 1050 units.
        paper.rectTransform.Stretch(floorCell / 2, floorCell / 2, floorCell / 2, floorCell / 2);
        GridLines(plan, side, floorCell);

        var floor = Surface<UIFloorLayer>(plan, "FloorLayer");
        floor.m_Builder = builder;
        builder.m_FloorLayer = floor;
        // The painted floors go above their own surface but below the other three, so they never
        // cover props or texts.
        var floors = UIBuilder.NewRect(plan, "Floors");
        floors.Stretch();
        floor.m_Container = floors;

        var prop = Surface<UIPropLayer>(plan, "PropLayer");
        prop.m_Builder = builder;
        builder.m_PropLayer = prop;
        var text = Surface<UITextLayer>(plan, "TextLayer");
        text.m_Builder = builder;
        builder.m_TextLayer = text;
        var hand = Surface<UIHandLayer>(plan, "HandLayer");
        hand.m_Builder = builder;
        builder.m_HandLayer = hand;

        // Props and texts come after all four surfaces, so an object in them lies in front of the
        // surface under it.
        var props = UIBuilder.NewRect(plan, "Props");
        props.Stretch();
        prop.m_Container = props;
        // The guide is the container's first child, so objects added later draw over it.
        prop.m_Guide = Guide(props);
        var texts = UIBuilder.NewRect(plan, "Texts");
        texts.Stretch();
        text.m_Container = texts;
        text.m_Guide = Guide(texts);

        // Hangs on the viewer and not on the plan, so it keeps marking the middle of the visible
        // part while the plan is panned or zoomed.
        var marker = UIBuilder.NewRect(viewer, "CenterMarker");
        marker.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(4, 4));
        prop.m_CenterMarker = marker;
    }

    private static T Surface<T>(RectTransform plan, string name) where T : Behaviour, new()
    {
        var image = UIBuilder.NewImage(plan, name, Color.clear);
        image.rectTransform.Stretch();
        // The surfaces cover the same square, so they start switched off; otherwise the topmost
        // would take each press meant for another tool.
        image.raycastTarget = false;
        return image.gameObject.AddComponent<T>();
    }

    private static Image Guide(RectTransform parent)
    {
        var guide = UIBuilder.NewImage(parent, "Guide", MadoriSkin.Guide);
        guide.raycastTarget = false;
        // Disables only the image and leaves the object active, so setting enabled is enough to
        // show the guide.
        guide.enabled = false;
        return guide;
    }

    /// <summary>Faint lines between the paintable floor cells.</summary>
    private static void GridLines(RectTransform plan, float side, float cell)
    {
        var lines = UIBuilder.NewRect(plan, "GridLines");
        lines.Stretch();
        var n = (int)(side / cell);
        for (var i = 1; i < n; i++)
        {
            // Shifts by half a cell to meet the paper and by half the side because positions count
            // from the centre. With side 1050 and cell 50, i = 1 gives -450, one cell inside the
            // paper's left edge, and i = 20 gives 500, its right edge.
            var at = i * cell + cell / 2 - side / 2;
            var v = UIBuilder.NewImage(lines, "V" + i, MadoriSkin.PaperLine);
            v.raycastTarget = false;
            v.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(at, 0), new Vector2(2, side - cell));
            var h = UIBuilder.NewImage(lines, "H" + i, MadoriSkin.PaperLine);
            h.raycastTarget = false;
            h.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, at), new Vector2(side - cell, 2));
        }
    }

    private static UIMiniMap MiniMap(RectTransform viewer, MadoriBuilder builder)
    {
        const float size = 220;
        var frame = UIBuilder.NewImage(viewer, "MiniMap", new Color(0, 0, 0, 0.55f));
        // The 12 extra units make the dark border: the picture is inset by 6 on each side and
        // keeps its 220.
        frame.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-MadoriSkin.Margin, -MadoriSkin.Margin), new Vector2(size + 12, size + 12), new Vector2(1, 1));
        var image = UIBuilder.NewRect(frame.transform, "Picture").gameObject.AddComponent<RawImage>();
        image.rectTransform.Stretch(6, 6, 6, 6);
        var mini = frame.gameObject.AddComponent<UIMiniMap>();
        mini.m_Builder = builder;
        mini.m_Image = image;
        var view = UIBuilder.NewRect(image.transform, "View");
        // The view frame starts as large as the picture, which stands for the whole plan being
        // visible.
        view.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(size, size));
        var outline = MadoriViewFactory.NewFrame(view, "Outline");
        outline.rectTransform.Stretch();
        mini.m_ViewFrame = view;
        return mini;
    }

    private static void SelectionBar(RectTransform viewer, UIMadori ui)
    {
        var s = MadoriSkin.SelectionButtonSize;
        var bar = UIBuilder.NewImage(viewer, "SelectionBar", new Color(0.05f, 0.04f, 0.12f, 0.75f));
        // Room for five buttons and six gaps: 5 × 112 + 6 × 16 = 656. Another button needs both
        // factors raised.
        bar.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, MadoriSkin.Margin), new Vector2(5 * s + 6 * 16, s + 24), new Vector2(0.5f, 0));
        (string name, Sprite? icon)[] buttons =
        [
            ("Rotate", EditorSkin.Icon("edit", "icon_rotate")),
            ("Invert", EditorSkin.Icon("madori", "icon_mirror")),
            ("Delete", EditorSkin.Icon("edit", "icon_trash")),
            ("SizeDown", EditorSkin.Icon("madori", "icon_minus")),
            ("SizeUp", EditorSkin.Icon("status", "icon_add")),
        ];
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, icon) = buttons[i];
            var b = EditorSkin.NewRoundButton(bar.transform, name, icon, s);
            ((RectTransform)b.transform).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(16 + i * (s + 16), 0), new Vector2(s, s), new Vector2(0, 0.5f));
            made[i] = b;
        }
        // The indices follow the order of the array above, so reordering the buttons there means
        // changing these lines too.
        ui.m_RotateButton = made[0];
        ui.m_InvertButton = made[1];
        ui.m_DeleteButton = made[2];
        ui.m_SizeDownButton = made[3];
        ui.m_SizeUpButton = made[4];
        ui.m_SelectionBar = bar.gameObject;
        // UIMadori.LateUpdate shows the bar once something deletable is selected.
        bar.gameObject.SetActive(false);
    }

    /// <summary>
    /// The tools stand in the same order as the keys 1–4 in MadoriShortcuts, so a change here
    /// should be made there as well.
    /// </summary>
    private static void ToolRow(RectTransform panel, UIMadori ui)
    {
        var row = UIBuilder.NewRect(panel, "ToolRow");
        row.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, MadoriSkin.ToolRowHeight), new Vector2(0.5f, 1));
        var propIcon = Resources.Load<Sprite>("Prop/Category/0");
        (ToolType type, Sprite? icon, string label)[] tools =
        [
            (ToolType.Hand, EditorSkin.Icon("tools", "icon_control"), "いどう"),
            (ToolType.Floor, EditorSkin.Icon("tools", "icon_paint"), "ゆか"),
            (ToolType.Prop, propIcon, "かぐ"),
            (ToolType.Text, EditorSkin.Icon("madori", "icon_text"), "もじ"),
        ];
        var size = MadoriSkin.ToolButtonSize;
        const float gap = 36;
        // Centres the row: four buttons and three gaps make 620 units, so the button centres fall
        // at -246, -82, 82 and 246.
        var width = tools.Length * size + (tools.Length - 1) * gap;
        for (var i = 0; i < tools.Length; i++)
        {
            var (type, icon, label) = tools[i];
            var (button, _, frame) = EditorSkin.NewSwitchButton(row, type + "Button", icon, label, size);
            ((RectTransform)button.transform).PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(-width / 2 + size / 2 + i * (size + gap), 0), new Vector2(size, size));
            // UIMadori reads this table to connect the clicks and to light the frame of the
            // current tool.
            ui.m_ToolButtons[type] = (button, frame);
        }
    }
}
