namespace Orlan.Tessel;

/// <summary>
/// Lays the console out: two canvases above everything else, each with a rectangle that follows the
/// safe area. The collapsed line's canvas holds one full-width line at the top; the list's canvas
/// (<see cref="Console.m_Canvas"/>) a dark box over the whole screen, "×" at the top and the scroll
/// view of entries below it. Neither canvas's buttons are keyboard stops, so the app's Tab order is
/// unchanged.
/// </summary>
public static class ConsoleBuilder
{
    public static Console Build()
    {
        // Wired before anything wakes, also when it is not built by a scene's builder.
        using var wake = Engine.current.DeferAwake();
        var host = new GameObject("Console");
        var console = host.AddComponent<Console>();

        var noticeCanvas = UIBuilder.NewCanvas("ConsoleNotice", Console.SortingOrder);
        noticeCanvas.transform.SetParent(host.transform);
        var noticeArea = UIBuilder.NewRect(noticeCanvas.transform, "SafeArea");
        var notice = noticeCanvas.gameObject.AddComponent<UIConsoleNotice>();
        var line = NewButton(noticeArea, "ConsoleNotice", "", ConsoleSkin.NoticeGround, console.OnTapNotice);
        // Along the bottom of the safe area, over the banner where there is one: at the top it would lie
        // over the title's counter and debug button and the editor's pause and camera buttons.
        ((RectTransform)line.transform).Place(new Vector2(0, 0), new Vector2(1, 0), Vector2.zero, new Vector2(0, ConsoleSkin.FontSize + 2 * ConsoleSkin.Padding), new Vector2(0.5f, 0));
        notice.m_Canvas = noticeCanvas;
        notice.m_Button = line;
        notice.m_Text = line.GetComponentInChildren<Text>();
        line.gameObject.SetActive(false);

        var canvas = UIBuilder.NewCanvas("ConsoleList", Console.SortingOrder);
        canvas.transform.SetParent(host.transform);
        var box = UIBuilder.NewImage(canvas.transform, "Box", ConsoleSkin.Box);
        box.rectTransform.Stretch();
        box.gameObject.AddComponent<UIConsoleBox>().m_Console = console;
        var area = UIBuilder.NewRect(canvas.transform, "SafeArea");
        var close = NewButton(area, "ConsoleClose", "×", ConsoleSkin.CloseGround, console.OnTapClose);
        var closeHeight = ConsoleSkin.FontSize * 1.5f + 2 * ConsoleSkin.Padding;
        ((RectTransform)close.transform).Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, closeHeight), new Vector2(0.5f, 1));

        var list = NewList(area, closeHeight);
        list.m_Console = console;
        list.m_Canvas = canvas;
        list.m_NewRow = (content, slot) => NewEntry(content, slot, console);

        console.m_Canvas = canvas;
        console.m_NoticeCanvas = noticeCanvas;
        console.m_Notice = notice;
        console.m_List = list;
        console.m_SafeAreaRects = [noticeArea, area];
        return console;
    }

    /// <summary>A scroll view over both axes (long lines run past the screen's edge) whose content the list sizes and fills itself.</summary>
    private static UIConsoleList NewList(RectTransform area, float top)
    {
        var image = UIBuilder.NewImage(area, "ConsoleEntries", Color.clear);
        image.rectTransform.Stretch(0, 0, 0, top);
        var scroll = image.gameObject.AddComponent<ScrollRect>();
        var viewport = UIBuilder.NewRect(image.transform, "Viewport");
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        var content = UIBuilder.NewRect(viewport, "Content");
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.zero, Vector2.zero, new Vector2(0, 1));
        scroll.viewport = viewport;
        scroll.content = content;
        var list = image.gameObject.AddComponent<UIConsoleList>();
        list.m_Scroll = scroll;
        list.m_Viewport = viewport;
        list.m_Content = content;
        return list;
    }

    private static UIConsoleEntry NewEntry(RectTransform content, int slot, Console console)
    {
        UIConsoleEntry? entry = null;
        var button = NewButton(content, "ConsoleEntry" + slot, "", ConsoleSkin.EvenRow, () =>
        {
            if (entry?.key is { } key) console.OnTapEntry(key);
        });
        ((RectTransform)button.transform).Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, Vector2.zero, new Vector2(0.5f, 1));
        entry = button.gameObject.AddComponent<UIConsoleEntry>();
        entry.m_Button = button;
        entry.m_Ground = (Image)button.targetGraphic!;
        entry.m_Text = button.GetComponentInChildren<Text>();
        // Pressing tints nothing: the ground of a row is all but clear, and a tint would only flicker under a drag.
        button.targetGraphic = null;
        return entry;
    }

    /// <summary>A button in the console's text style: left-aligned white rich text, no wrapping, the padding inside.</summary>
    private static Button NewButton(RectTransform parent, string name, string label, Color ground, Action onClick)
    {
        var image = UIBuilder.NewImage(parent, name, ground);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.navigable = false;
        button.onClick.AddListener(onClick);
        var text = UIBuilder.NewText(image.transform, "Label", label, ConsoleSkin.FontSize, Color.white, TextAnchor.UpperLeft);
        text.rectTransform.Stretch(ConsoleSkin.Padding, ConsoleSkin.Padding, ConsoleSkin.Padding, ConsoleSkin.Padding);
        text.wrap = false;
        text.richText = true;
        return button;
    }
}
