/*
 * Builds the tooltip's objects once, hidden, and hands them to a UITooltip, which then writes the
 * text, sizes, places and shows the box.
 */
namespace Orlan.Tessel;

/// <summary>The tooltip's canvas, above the dialogs and below the console: a dark rounded box with one line of paper-coloured text.</summary>
public static class TooltipBuilder
{
    public const int SortingOrder = 150;
    /// <summary>
    /// Also sets the box height in UITooltip: 30 * 1.4 + 2 * 10 = 62.
    /// </summary>
    public const float TextSize = 30;

    public static UITooltip Build()
    {
        var canvas = UIBuilder.NewCanvas("TooltipCanvas", SortingOrder);
        canvas.GetComponent<CanvasScaler>()!.landscapeResolution = CommonEngineScene.DialogLandscapeResolution;
        var box = UIBuilder.NewImage(canvas.transform, "Tooltip", new Color32(0x0c, 0x0a, 0x1e, 0xee));
        // Otherwise UITooltip's raycast could hit the box instead of the control and hide it.
        box.raycastTarget = false;
        // UITooltip.Place relies on this bottom-left anchor and top-left pivot; Show replaces the
        // size.
        box.rectTransform.Place(Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(200, 60), new Vector2(0, 1));
        var text = UIBuilder.NewText(box.transform, "Text", "", TextSize, TesselPalette.Paper, TextAnchor.MiddleCenter);
        text.font = TesselFonts.Interface;
        text.raycastTarget = false;
        text.rectTransform.Stretch();
        box.gameObject.SetActive(false);
        // Sits on the canvas, not the box, so its LateUpdate still runs while the box is inactive.
        var tooltip = canvas.gameObject.AddComponent<UITooltip>();
        tooltip.m_Box = box.rectTransform;
        tooltip.m_Text = text;
        return tooltip;
    }
}
