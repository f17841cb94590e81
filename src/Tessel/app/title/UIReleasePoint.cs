using System.Globalization;
using Orlan.UI;

namespace Orlan.Tessel;

/// <summary>The title's counter of release points ("ちいさなメダル").</summary>
public sealed class UIReleasePoint : Behaviour
{
    public Text? m_Point;

    /// <summary>Shows the count as a decimal number.</summary>
    public int point
    {
        set
        {
            if (m_Point is not null) m_Point.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
