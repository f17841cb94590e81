namespace Orlan.Tessel;

/// <summary>How an alert lays out its message; a missing style is the default one (centred).</summary>
public sealed class UIAlertDialogStyle
{
    public enum Align
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public Align messageAlign = Align.Center;
}
