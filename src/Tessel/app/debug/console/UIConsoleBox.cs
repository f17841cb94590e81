using Orlan.EventSystems;

namespace Orlan.Tessel;

/// <summary>The expanded console's full-screen box: it takes the taps meant for the app under it, and Escape closes the list as "×" does.</summary>
public sealed class UIConsoleBox : Behaviour, ICancelHandler
{
    public Console? m_Console;

    public void OnCancel(BaseEventData eventData) => m_Console?.OnTapClose();
}
