using System.Globalization;
using System.Text;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// The bench's line about the palette: the shown panel, its selection and the tiles it would paint,
/// and the last thing that happened (a selection, an unlock). Unlocks go into the user's lists in
/// memory only.
/// </summary>
public sealed class PaletteBenchReadout : Behaviour
{
    public UIPalette? m_Palette;
    public Text? m_Label;

    private string m_Last = "";
    private string m_Shown = "";

    protected override void Start()
    {
        if (m_Palette is null) return;
        m_Palette.onSelected.AddListener(() => m_Last = "selected");
        m_Palette.onReleaseBaseTile.AddListener(data =>
        {
            m_Last = "unlocked palette " + data.name;
            if (!UserData.I.baseTilePalettes.Contains(data.name)) UserData.I.baseTilePalettes.Add(data.name);
        });
        m_Palette.onReleaseCharaCell.AddListener(data =>
        {
            m_Last = "unlocked row " + data.name;
            if (!UserData.I.charaNames.Contains(data.name)) UserData.I.charaNames.Add(data.name);
        });
    }

    protected override void Update()
    {
        if (m_Palette is null || m_Label is null) return;
        var text = Describe(m_Palette) + "\n" + m_Last;
        if (text == m_Shown) return;
        m_Shown = text;
        m_Label.text = text;
    }

    /// <summary>"type  x, y  w × h  first tile …", or that nothing is selected.</summary>
    public static string Describe(UIPalette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var sb = new StringBuilder(palette.type);
        if (palette.isChara) sb.Append(" (chara)");
        if (!palette.isSelected) return sb.Append("  nothing selected").ToString();
        var s = palette.selection;
        sb.Append(CultureInfo.InvariantCulture, $"  cell ({s.x}, {s.y})  size ({s.width}, {s.height})");
        var w = Math.Abs(s.width) + 1;
        var h = Math.Abs(s.height) + 1;
        sb.Append("\n");
        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = 0; x < w && x < 4; x++) sb.Append(palette.GetTile(new Vector2Int(x, y))?.name ?? "-").Append(' ');
            if (w > 4) sb.Append('…');
            if (y > 0 && h - y >= 3) { sb.Append("\n…"); break; }
            if (y > 0) sb.Append('\n');
        }
        return sb.ToString();
    }
}
