namespace Orlan.Tessel;

/// <summary>What a control says about itself when the mouse rests on it: its name and its key ("ペン (3)").</summary>
public sealed class UITooltipSource : Behaviour
{
    public string m_Text = "";

    /// <summary>Gives <paramref name="control"/> a tooltip.</summary>
    public static UITooltipSource Add(Component control, string text)
    {
        ArgumentNullException.ThrowIfNull(control);
        var source = control.gameObject.GetComponent<UITooltipSource>() ?? control.gameObject.AddComponent<UITooltipSource>();
        source.m_Text = text ?? "";
        return source;
    }
}
