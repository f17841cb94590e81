using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>The gallery's list of buttons, one per dialog or indicator; a tap raises <see cref="onPick"/> with the entry's key.</summary>
public sealed class UIDialogGallery : Behaviour
{
    public readonly List<(string key, Button button)> m_Entries = [];

    public ActionEvent<string> onPick { get; } = new();
}
