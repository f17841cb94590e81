/*
 * Holds the shared measures, texts and colours that the screen and list builders lay out from, in
 * canvas units. Several values depend on each other, so a change to one can move bars, lists and
 * column counts together.
 */
using Orlan.Tessel.Make;

namespace Orlan.Tessel.Game;

/// <summary>The floor-plan editor's sizes, colours and texts, on the map editor's skin.</summary>
public static class MadoriSkin
{
    /// <summary>
    /// Also decides how many list cells fit in a row, through MadoriListBuilder.Columns.
    /// </summary>
    public const float ColumnWidth = 1080;
    public const float TopBarHeight = 130;
    /// <summary>
    /// Equal to ColumnWidth, which makes the viewer a square across the full column.
    /// </summary>
    public const float ViewerSide = 1080;
    public const float ToolRowHeight = 150;
    public const float ToolButtonSize = 128;
    public const float RoundButtonSize = 108;
    public const float SelectionButtonSize = 112;
    public const float Margin = 20;

    /// <summary>The plan's side in layout units: 21 floor cells of 50, of which 20 × 20 can be painted.</summary>
    public const float PlanSide = 1050;

    public const string CaptionHint = "タップして　なまえを　かこう";
    public const string HandHint = "ドラッグで　うごかす\nホイールで　ズーム";
    public const string NoMasterDataMessage = "まどりの　データが　よめませんでした";
    public const string DeleteAllLabel = "ぜんぶ　けす";
    public const string DeleteAllQuestion = "まどりを　ぜんぶ　けしますか？";

    public static readonly Color Paper = new Color32(0xf4, 0xee, 0xdc, 0xff);
    public static readonly Color PaperLine = new Color32(0xd8, 0xcf, 0xb8, 0xff);
    public static readonly Color Margins = new Color32(0x3a, 0x36, 0x5a, 0xff);
    public static readonly Color ListFace = new Color32(0x24, 0x25, 0x52, 0xff);
    /// <summary>
    /// Less than half opaque, so the plan stays visible beneath the guide.
    /// </summary>
    public static readonly Color Guide = new Color(1f, 0.85f, 0.3f, 0.45f);

    /// <summary>
    /// Read from EditorSkin at each use rather than copied once.
    /// </summary>
    public static Color Panel => EditorSkin.Panel;
    public static Color Label => EditorSkin.Label;
    public static Color Hint => EditorSkin.Hint;
}
