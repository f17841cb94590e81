namespace Orlan;

public sealed partial class Engine
{
    private bool m_Quitting;

    /// <summary>
    /// Raised once, on the main thread, when the host is about to end the app (its window closed, a
    /// termination signal), after every press in progress has been let go. Work that must outlive the
    /// process is finished here; the preference store's last write follows when the host disposes
    /// the world.
    /// </summary>
    public event Action? quitting;

    /// <summary>Whether <see cref="Quit"/> has run.</summary>
    public bool isQuitting => m_Quitting;

    /// <summary>
    /// Ends the run for the app, once: every press in progress is let go as its finger would be (pointer
    /// up and end of drag, no click), so an edit the user is making lands as it stands, and then
    /// <see cref="quitting"/> is raised. A failing subscriber is logged and the others still run. The
    /// host calls it between frames, before it disposes the world.
    /// </summary>
    public void Quit()
    {
        CheckThread("quit");
        if (m_Quitting || isDisposed) return;
        m_Quitting = true;
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(dispatcher);
        try
        {
            try { eventSystem.ReleaseAll(); }
            catch (Exception e) { Log.Error($"[Engine] letting go of the presses at quit failed => {e.Message}\n{e.StackTrace}"); }
            if (quitting is not { } handlers) return;
            foreach (var handler in handlers.GetInvocationList())
            {
                try { ((Action)handler)(); }
                catch (Exception e) { Log.Error($"[Engine] a quit handler failed => {e.Message}\n{e.StackTrace}"); }
            }
            // Destroys asked for by the handlers happen now; the frame that would apply them never comes.
            ApplyDestroys();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }
}
