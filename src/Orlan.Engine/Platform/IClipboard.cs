namespace Orlan;

/// <summary>The system clipboard's text, as text fields copy to and paste from it.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none or cannot be read.</summary>
    string GetText();

    void SetText(string text);
}
