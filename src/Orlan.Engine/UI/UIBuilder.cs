namespace Orlan.UI;

/// <summary>Short hands for laying out interface objects in code.</summary>
public static class UIBuilder
{
    /// <summary>A screen-space canvas scaled to a 1080 × 1920 reference by the width, or by the height where the window is wider than the reference.</summary>
    public static Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, rectTransform: true);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 0;
        scaler.expand = true;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rect-transform object under a parent.</summary>
    public static RectTransform NewRect(Transform parent, string name)
    {
        var go = new GameObject(name, rectTransform: true);
        go.transform.SetParent(parent);
        return go.rectTransform;
    }

    /// <summary>Places a rectangle by anchors, pivot, position and size.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>Centres a fixed-size rectangle on an anchor point of its parent.</summary>
    public static RectTransform PlaceAt(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size) => rt.Place(anchor, anchor, position, size);

    public static Image NewImage(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = NewRect(parent, name).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Text NewText(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = NewRect(parent, name).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A button with a background image and a centred label.</summary>
    public static Button NewButton(Transform parent, string name, string label, float fontSize, Color background, Color textColor, Sprite? sprite = null)
    {
        var image = NewImage(parent, name, background, sprite);
        if (sprite is not null && !sprite.border.isZero) image.type = ImageType.Sliced;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var text = NewText(image.transform, "Label", label, fontSize, textColor);
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>
    /// A vertical scroll view: a background that takes drags and the wheel, a viewport that masks what
    /// lies outside it, and a content column anchored to the top that grows with its children (a
    /// vertical layout group that sets their widths and a size fitter for its height). Add rows to
    /// <see cref="ScrollRect.content"/>; give each a height (a <see cref="LayoutElement"/> or a label).
    /// </summary>
    public static ScrollRect NewScrollView(Transform parent, string name, Color background)
    {
        var image = NewImage(parent, name, background);
        var scroll = image.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = NewRect(image.transform, "Viewport");
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        var content = NewRect(viewport, "Content");
        content.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, Vector2.zero, new Vector2(0.5f, 1));
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;
        return scroll;
    }

    /// <summary>
    /// A text field: a background image that takes presses, a masked text area inset by
    /// <paramref name="margin"/>, a grey placeholder, the caret graphic and the label. Single-line text
    /// sits in the middle of the field; multi-line text starts at the top.
    /// </summary>
    public static InputField NewInputField(Transform parent, string name, float fontSize, Color background, Color textColor, string placeholder = "", InputFieldLineType lineType = InputFieldLineType.SingleLine, float margin = 20)
    {
        var image = NewImage(parent, name, background);
        var area = NewRect(image.transform, "Text Area");
        area.Stretch(margin, margin, margin, margin);
        area.gameObject.AddComponent<RectMask>();
        var alignment = lineType == InputFieldLineType.SingleLine ? TextAnchor.MiddleLeft : TextAnchor.UpperLeft;
        var hint = NewText(area, "Placeholder", placeholder, fontSize, new Color(textColor.r, textColor.g, textColor.b, textColor.a * 0.5f), alignment);
        hint.rectTransform.Stretch();
        var caretRect = NewRect(area, "Caret");
        caretRect.Stretch();
        var caret = caretRect.gameObject.AddComponent<InputFieldCaret>();
        var label = NewText(area, "Text", "", fontSize, textColor, alignment);
        label.rectTransform.Stretch();
        label.richText = false;
        var field = image.gameObject.AddComponent<InputField>();
        field.targetGraphic = image;
        field.textComponent = label;
        field.placeholder = hint;
        field.caret = caret;
        field.lineType = lineType;
        caret.field = field;
        return field;
    }
}
