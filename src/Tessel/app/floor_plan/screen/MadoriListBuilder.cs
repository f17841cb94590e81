/*
 * Builds the panels under the tool row in two passes: Build makes the empty frames and keeps their
 * references in a UIMadoriLists, and Fill turns the database's records into buttons inside them.
 * Build has to come first, because Fill skips a list whose content rectangle is null. Fill can run
 * again, since it destroys the buttons of the run before. A click on a list button only writes an
 * id into a reactive value of the floor, prop or text tool; it does not touch the plan itself.
 */
using Orlan.Tessel.Make;

namespace Orlan.Tessel.Game;

/// <summary>Lays the list area out in code, and fills its lists from the master data.</summary>
public static class MadoriListBuilder
{
    public const float CaptionHeight = 52;
    /// <summary>
    /// Cell sizes are the pitch from one button to the next, gap included, as Place makes the
    /// button itself 8 units smaller. With 1040 usable units, 112 gives nine floors to a row.
    /// </summary>
    public const float FloorCell = 112;
    public const float TabSize = 100;
    /// <summary>
    /// Four prop cells of 260 fill the 1040 units between the column's margins exactly.
    /// </summary>
    public const float PropCellWidth = 260;
    public const float PropCellHeight = 116;
    public const float PhraseCellWidth = 340;
    public const float PhraseCellHeight = 96;

    /// <summary>
    /// Each panel leaves CaptionHeight free at its top, so the one caption stands clear of
    /// whichever panel is shown.
    /// </summary>
    public static UIMadoriLists Build(RectTransform area, MadoriBuilder builder)
    {
        var lists = area.gameObject.AddComponent<UIMadoriLists>();
        lists.m_Builder = builder;
        var caption = EditorSkin.NewLabel(area, "Caption", "", 36, MadoriSkin.Hint);
        // The anchors span the full width, so the negative width is an inset: 20 units on either
        // side.
        caption.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(-2 * MadoriSkin.Margin, CaptionHeight), new Vector2(0.5f, 1));
        caption.raycastTarget = false;
        lists.m_Caption = caption;

        var hand = UIBuilder.NewRect(area, "HandPanel");
        hand.Stretch(0, 0, 0, CaptionHeight);
        var hint = EditorSkin.NewLabel(hand, "Hint", MadoriSkin.HandHint, 40, MadoriSkin.Hint);
        // The hint takes the upper 65% of the panel and leaves the lower part to the delete
        // button, centred at 20% of the height.
        hint.rectTransform.Place(new Vector2(0, 0.35f), new Vector2(1, 1), Vector2.zero, Vector2.zero);
        hint.raycastTarget = false;
        var deleteAll = UIBuilder.NewButton(hand, "DeleteAll", MadoriSkin.DeleteAllLabel, 38, EditorSkin.ButtonFace, MadoriSkin.Label,
            EditorSkin.Sprite("UI/Skin/button", "button_normal"));
        ((Image)deleteAll.targetGraphic!).pixelsPerUnitMultiplier = EditorSkin.SkinScale;
        deleteAll.pressedSprite = EditorSkin.Sprite("UI/Skin/button", "button_pressed");
        ((RectTransform)deleteAll.transform).PlaceAt(new Vector2(0.5f, 0.2f), Vector2.zero, new Vector2(360, 100));
        lists.m_DeleteAllButton = deleteAll;
        lists.m_HandPanel = hand.gameObject;

        // Scroll returns the outer object, which serves to show or hide the panel, and hands out
        // the inner content, where Fill puts the buttons.
        lists.m_FloorPanel = Scroll(area, "FloorPanel", CaptionHeight, out lists.m_FloorContent);
        var prop = UIBuilder.NewRect(area, "PropPanel");
        prop.Stretch(0, 0, 0, CaptionHeight);
        var tabs = UIBuilder.NewRect(prop, "Tabs");
        tabs.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, TabSize + 8), new Vector2(0.5f, 1));
        lists.m_PropTabs = tabs;
        // The returned object is not kept, because tabs and list are switched together through
        // their parent PropPanel. The list starts 116 units down, 8 below the 108-unit tab strip.
        Scroll(prop, "Props", TabSize + 16, out lists.m_PropContent);
        lists.m_PropPanel = prop.gameObject;
        lists.m_TextPanel = Scroll(area, "TextPanel", CaptionHeight, out lists.m_TextContent);
        return lists;
    }

    private static GameObject Scroll(RectTransform parent, string name, float top, out RectTransform? content)
    {
        // The transparent image gives the ScrollRect a surface of its own, so a drag that starts
        // between two buttons can still scroll.
        var back = UIBuilder.NewImage(parent, name, Color.clear);
        back.rectTransform.Stretch(MadoriSkin.Margin, 0, MadoriSkin.Margin, top);
        var scroll = back.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = UIBuilder.NewRect(back.transform, "Viewport");
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        var c = UIBuilder.NewRect(viewport, "Content");
        // Anchors and pivot lie on the top edge, so a greater height grows downwards and the first
        // row stays put. The 100 is only a starting height; Fill sets the real one for floors and
        // phrases.
        c.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, 100), new Vector2(0.5f, 1));
        scroll.viewport = viewport;
        scroll.content = c;
        content = c;
        return back.gameObject;
    }

    /// <summary>Makes one button per record: floors ("空白" first), category tabs, props by their list places, phrases (free input first).</summary>
    public static void Fill(UIMadoriLists lists, MadoriBuilder builder)
    {
        // Without a database the method leaves before clearing, so the buttons already there stay.
        if (!Database.IsValid()) return;
        var db = Database.I;
        Clear(lists.m_Floors);
        Clear(lists.m_Props);
        Clear(lists.m_Tabs);
        Clear(lists.m_Phrases);

        if (lists.m_FloorContent is { } floorContent)
        {
            // The empty floor is made here rather than read from the database, and goes in at
            // index 0 so that it takes the first cell.
            var floors = new List<FloorRecord> { FloorRecord.CreateEmpty() };
            floors.AddRange(db.Floors.All());
            var columns = Columns(floorContent, FloorCell);
            for (var i = 0; i < floors.Count; i++)
            {
                var f = floors[i];
                var sprite = f.IsEmpty() ? null : Resources.Load<Sprite>(f.GetSpritePath());
                // The empty floor has no sprite and shows its name instead; the other floors show
                // a picture without a label.
                var item = Item(floorContent, "Floor " + f.GetId(), sprite, f.IsEmpty() ? FloorRecord.EMPTY_NAME : null, new Vector2(FloorCell - 12, FloorCell - 12));
                Place(item, i % columns, i / columns, FloorCell, FloorCell);
                item.m_RecordId = f.GetId();
                var id = f.GetId();
                // A floor is set, not toggled: tapping the chosen one again keeps it. The listener
                // holds the id and not the loop counter, which moves on after this pass.
                item.m_Button!.onClick.AddListener(() => builder.floorTool.SelectedRecordId.Value = id);
                lists.m_Floors.Add(item);
            }
            // Adding columns - 1 before the integer division rounds up to whole rows: 20 floors in
            // 9 columns give 28 / 9 = 3 rows, 336 units. The width of 0 means as wide as the
            // viewport, because the anchors stretch.
            floorContent.sizeDelta = new Vector2(0, ((floors.Count + columns - 1) / columns) * FloorCell);
        }

        if (lists.m_PropTabs is { } tabs)
        {
            var categories = db.PropCategories.All();
            for (var i = 0; i < categories.Count; i++)
            {
                var c = categories[i];
                var item = Item(tabs, "Tab " + c.GetId(), Resources.Load<Sprite>(c.GetSpritePath()), null, new Vector2(TabSize - 10, TabSize - 10));
                ((RectTransform)item.transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(MadoriSkin.Margin + i * (TabSize + 12), -4), new Vector2(TabSize, TabSize), new Vector2(0, 1));
                item.m_RecordId = c.GetId();
                var id = c.GetId();
                item.m_Button!.onClick.AddListener(() => builder.propTool.SelectedCategoryId.Value = id);
                lists.m_Tabs.Add(item);
            }
        }

        if (lists.m_PropContent is { } propContent)
        {
            foreach (var p in db.Props.All())
            {
                // An animated prop is pictured by its first frame. If it has no frames the sprite
                // is null, and Item falls back to the label alone.
                var sprite = p.Animation ? PropSprites.Frames(p).FirstOrDefault() : Resources.Load<Sprite>(p.GetSpritePath());
                var item = Item(propContent, "Prop " + p.GetId(), sprite, p.GetName(), new Vector2(PropCellWidth - 24, PropCellHeight - 48));
                // The cell comes from the record, not from a running index, and a negative place
                // counts as 0. ListX 2 and ListY 1 put the button 520 units right and 116 down.
                Place(item, Math.Max(0, p.ListX), Math.Max(0, p.ListY), PropCellWidth, PropCellHeight);
                item.m_RecordId = p.GetId();
                item.m_Category = p.Category;
                var id = p.GetId();
                item.m_Button!.onClick.AddListener(() => Toggle(builder.propTool.SelectedRecordId, id));
                // Props of all categories share one content area, so they start hidden, each
                // carrying its category for choosing which to show.
                item.gameObject.SetActive(false);
                lists.m_Props.Add(item);
            }
        }

        if (lists.m_TextContent is { } textContent)
        {
            var phrases = new List<FixedPhraseRecord> { FixedPhraseRecord.CreateFeeInput() };
            // The database's own free-input records are left out, because one has just been added
            // at the front and would otherwise appear twice.
            phrases.AddRange(db.FixedPhrases.All().Where(p => !p.IsFreeInput()));
            var columns = Columns(textContent, PhraseCellWidth);
            for (var i = 0; i < phrases.Count; i++)
            {
                var ph = phrases[i];
                var item = Item(textContent, "Phrase " + ph.GetId(), null, ph.GetName(), Vector2.zero);
                Place(item, i % columns, i / columns, PhraseCellWidth, PhraseCellHeight);
                item.m_RecordId = ph.GetId();
                var id = ph.GetId();
                item.m_Button!.onClick.AddListener(() => Toggle(builder.textTool.SelectedRecordId, id));
                lists.m_Phrases.Add(item);
            }
            textContent.sizeDelta = new Vector2(0, ((phrases.Count + columns - 1) / columns) * PhraseCellHeight);
        }
    }

    /// <summary>
    /// A second tap on the chosen entry clears the choice: with 5 chosen, tapping 5 writes
    /// UnselectedId and tapping 7 writes 7.
    /// </summary>
    private static void Toggle(R3.ReactiveProperty<int> chosen, int id) => chosen.Value = chosen.Value == id ? Define.UnselectedId : id;

    /// <summary>
    /// Works from the fixed column width, so it needs no finished layout. The cast drops the
    /// fraction (1040 / 340 gives 3), and the minimum of 1 keeps the callers' division and
    /// remainder from meeting zero.
    /// </summary>
    private static int Columns(RectTransform content, float cell) => Math.Max(1, (int)((MadoriSkin.ColumnWidth - 2 * MadoriSkin.Margin) / cell));

    private static void Clear(List<UIMadoriListButton> list)
    {
        foreach (var item in list) GameObject.Destroy(item.gameObject);
        list.Clear();
    }

    /// <summary>
    /// Rows count downwards while y grows upwards, hence the minus sign.
    /// </summary>
    private static void Place(UIMadoriListButton item, int column, int row, float w, float h) =>
        ((RectTransform)item.transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(column * w, -row * h), new Vector2(w - 8, h - 8), new Vector2(0, 1));

    /// <summary>A face with a picture (kept in proportion, at most <paramref name="picture"/>) and a label under it, and the gold chosen frame.</summary>
    private static UIMadoriListButton Item(RectTransform parent, string name, Sprite? sprite, string? label, Vector2 picture)
    {
        // The caller still has to position the item, set its record id and add the click listener.
        // With neither sprite nor label, only the bare face remains.
        var face = UIBuilder.NewImage(parent, name, MadoriSkin.ListFace);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var item = face.gameObject.AddComponent<UIMadoriListButton>();
        item.m_Button = button;
        var frame = MadoriViewFactory.NewFrame(face.rectTransform, "Frame");
        frame.gameObject.SetActive(false);
        item.m_Frame = frame.gameObject;
        var onlyLabel = sprite is null;
        if (!onlyLabel)
        {
            var image = UIBuilder.NewImage(face.transform, "Picture", Color.white, sprite);
            image.preserveAspect = true;
            image.raycastTarget = false;
            // The anchor is the middle of the face's top edge and the position is the picture's
            // centre, so half its height is added to the 6-unit gap: a 68-unit prop picture sits
            // at -40.
            image.rectTransform.PlaceAt(new Vector2(0.5f, 1), new Vector2(0, -6 - picture.y / 2), picture);
        }
        if (label is not null)
        {
            var text = EditorSkin.NewLabel(face.transform, "Label", label, onlyLabel ? 36 : 28, MadoriSkin.Label);
            text.raycastTarget = false;
            if (onlyLabel) text.rectTransform.Stretch(6, 6, 6, 6);
            else text.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 4), new Vector2(-8, 36), new Vector2(0.5f, 0));
        }
        return item;
    }
}
