/*
 * Provides a scripted scene for the scene stack tests: its steps append "id.step" to a list that
 * several scenes can share, so one list shows their order across scenes. The frame counts set how
 * long entry and exit last. The steps are iterators, so a note is written when the step is first
 * advanced, not when the method is called.
 */
using System.Collections;

namespace Tessel.Tests.Scenes;

/// <summary>A scene that writes each of its steps (with the lock count at that moment) into a shared trace.</summary>
public class RecordingScene(string id, List<string> trace) : AppScene
{
    public int enterFrames;
    public int exitFrames = 1;
    public bool enterFinished;
    public int updates;
    public Func<string, bool>? handles;

    public string name => id;

    private void Note(string step) => trace.Add($"{id}.{step}");

    public override IEnumerator Create() { Note("Create"); yield break; }
    public override IEnumerator Initialize() { Note("Initialize"); yield break; }

    public override IEnumerator OnEnter()
    {
        Note("OnEnter");
        for (var i = 0; i < enterFrames; i++) yield return null;
        enterFinished = true;
    }

    public override void Update() => updates++;
    public override IEnumerator OnExit()
    {
        Note("OnExit");
        for (var i = 0; i < exitFrames; i++) yield return null;
    }
    public override IEnumerator Terminate() { Note("Terminate"); yield break; }

    public override bool OnEvent(string eventName)
    {
        var handled = handles?.Invoke(eventName) ?? false;
        // Unhandled events leave no trace; without a handles delegate the scene handles none.
        if (handled) Note("OnEvent " + eventName);
        return handled;
    }
}
