namespace Orlan.Tessel;

/// <summary>
/// Sizes a message window to its text: padding, the title when there is one (a line, or as many as it wraps to), the message as
/// many lines as it wraps to (at least two lines' height, at most what the screen leaves), and the row
/// of buttons at the bottom.
/// </summary>
public static class DialogWindowLayout
{
    public const float TitleHeight = 84f;
    public const float TitleGap = 16f;
    public const float MinMessageHeight = 140f;
    public const float MaxMessageHeight = 1100f;
    public const float ButtonGap = 56f;
    public const float BottomPadding = 64f;

    /// <summary>Lays out the title (when shown), the message and the window's height.</summary>
    public static void Fit(RectTransform window, Text? title, Text message)
    {
        var top = DialogSkin.Padding;
        var showTitle = title is not null && title.gameObject.activeSelf;
        if (showTitle)
        {
            // A long title wraps like the message does, and pushes the message down by its extra lines.
            DialogSkin.PlaceTop(title!.rectTransform, top, TitleHeight, DialogSkin.Padding);
            var titleHeight = MathF.Max(TitleHeight, title.preferredSize.y + 8f);
            DialogSkin.PlaceTop(title.rectTransform, top, titleHeight, DialogSkin.Padding);
            top += titleHeight + TitleGap;
        }
        // The width first, so the height is measured at the width the message will wrap to.
        DialogSkin.PlaceTop(message.rectTransform, top, MinMessageHeight, DialogSkin.Padding);
        var height = Math.Clamp(message.preferredSize.y + 8f, MinMessageHeight, MaxMessageHeight);
        DialogSkin.PlaceTop(message.rectTransform, top, height, DialogSkin.Padding);
        var total = top + height + ButtonGap + DialogSkin.ButtonHeight + BottomPadding;
        window.sizeDelta = new Vector2(window.sizeDelta.x, total);
    }
}
