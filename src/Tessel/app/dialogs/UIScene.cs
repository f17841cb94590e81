using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>
/// A dialog: an app scene that shows one panel from the resources. <see cref="Create"/> instantiates
/// the panel hidden under the common UI's system canvas and hands it to <see cref="Bind"/>;
/// <see cref="OnEnter"/> opens it; <see cref="OnExit"/> closes it; <see cref="Terminate"/> unbinds
/// (<see cref="Unbind"/>) and destroys it, so a pop callback always runs after the panel is gone.
/// A dialog leaves once: after <see cref="Close"/> (or any pop) has started, its buttons are ignored.
/// A panel resource that does not exist is logged and the dialog closes itself with
/// <see cref="missingPanelCallback"/>, so the user is never left under a dialog that is not there.
/// </summary>
public abstract class UIScene<T> : AppScene where T : UIPanel
{
    protected T? m_UI;
    private bool m_Closing;

    /// <summary>The panel, none until <see cref="Create"/> has made it.</summary>
    public T? panel => m_UI;

    /// <summary>Whether the dialog has started to leave; its buttons do nothing from then on.</summary>
    public bool isClosing => m_Closing;

    /// <summary>The resource path of the panel ("UI/…").</summary>
    public abstract string resourcesPath { get; }

    /// <summary>What runs when the panel cannot be made: the dialog's way out that cannot do harm (its "OK" or its "no").</summary>
    protected virtual Action? missingPanelCallback => null;

    public override IEnumerator Create()
    {
        var request = Resources.LoadAsync<Prefab>(resourcesPath);
        yield return request;
        if (request.asset is not Prefab prefab)
        {
            PanelMissing("there is no panel resource at that path");
            yield break;
        }
        var root = prefab.Instantiate(CommonUI.I.systemCanvas.transform);
        if (root.GetComponent<T>() is not { } ui)
        {
            GameObject.Destroy(root);
            PanelMissing($"its root carries no {typeof(T).Name}");
            yield break;
        }
        m_UI = ui;
        ui.Init();
        Bind(ui);
    }

    public override IEnumerator OnEnter()
    {
        if (m_UI is not null) yield return m_UI.Open();
    }

    public override IEnumerator OnExit()
    {
        // Whoever popped it (its own button, a pop of a scene below, a change), it is leaving now.
        m_Closing = true;
        if (m_UI is not null) yield return m_UI.Close();
    }

    public override IEnumerator Terminate()
    {
        if (m_UI is not null)
        {
            Unbind(m_UI);
            GameObject.Destroy(m_UI.gameObject);
        }
        yield return null;
    }

    /// <summary>Fills the new panel and binds the scene's handlers to its events.</summary>
    protected virtual void Bind(T panel) { }

    /// <summary>Removes what <see cref="Bind"/> added, in reverse order.</summary>
    protected virtual void Unbind(T panel) { }

    /// <summary>Pops the dialog with <paramref name="callback"/> unless it is already leaving; false when it was.</summary>
    protected bool Close(Action? callback)
    {
        if (m_Closing) return false;
        m_Closing = true;
        Pop(callback);
        return true;
    }

    private void PanelMissing(string why)
    {
        Log.Error($"[{GetType().Name}] cannot show the panel '{resourcesPath}': {why}; the dialog closes");
        Close(missingPanelCallback);
    }
}
