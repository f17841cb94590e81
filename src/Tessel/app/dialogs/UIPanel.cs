using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// The root of a dialog panel. It starts hidden (<see cref="Init"/>), opens and closes through the
/// first panel transition among its own components and its children's (looked up again each time),
/// and tells subclasses when it has finished opening (<see cref="OnOpen"/>) and closing
/// (<see cref="OnClose"/>).
/// </summary>
public class UIPanel : Behaviour
{
    /// <summary>Initialises the panel's transition and hides the panel.</summary>
    public void Init()
    {
        FindTransition()?.Init();
        gameObject.SetActive(false);
    }

    /// <summary>Shows the panel and brings it in; the wait handle completes once it is open.</summary>
    public IYieldInstruction Open()
    {
        gameObject.SetActive(true);
        return StartCoroutine(OpenRoutine());
    }

    /// <summary>Takes the panel out and hides it; the wait handle completes once it is hidden (none when it was never shown).</summary>
    public IYieldInstruction? Close()
    {
        if (!gameObject.activeInHierarchy)
        {
            // A panel that never opened (its dialog left before entering) has nothing to animate.
            OnClose();
            return null;
        }
        return StartCoroutine(CloseRoutine());
    }

    protected virtual void OnOpen() { }

    protected virtual void OnClose() { }

    private ITransition? FindTransition() => gameObject.GetComponentInChildren<ITransition>(includeInactive: true);

    private IEnumerator OpenRoutine()
    {
        if (FindTransition() is { } transition) yield return transition.In();
        OnOpen();
    }

    private IEnumerator CloseRoutine()
    {
        if (FindTransition() is { } transition) yield return transition.Out();
        OnClose();
        gameObject.SetActive(false);
    }
}
