namespace Orlan;

/// <summary>A clipboard that lives in the world itself: the default until a host supplies the desktop's, and what tests use.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string m_Text = "";

    public string GetText() => m_Text;

    public void SetText(string text) => m_Text = text ?? "";
}
