/*
 * Checks that a dialog whose panel cannot be used removes itself and leaves the app working. One
 * test pushes a scene whose resource path has no panel; the other registers a wrong prefab at a
 * real dialog's path. Both expect a single logged error naming the path and a scene gone from the
 * stack within ten frames.
 */
using Orlan.Tests;

namespace Tessel.Tests.Dialogs;

public sealed class MissingPanelTests
{
    [Fact]
    public void A_dialog_without_its_panel_logs_the_path_and_closes_without_keeping_the_lock()
    {
        using var app = DialogSteps.BootedApp();
        using var log = new LogCapture();
        var scene = new MissingPanelScene();
        AppSceneManager.I.current!.Push(scene, null);
        app.Step(10);
        Assert.DoesNotContain(scene, app.stack);
        Assert.Equal(1, log.Count(LogLevel.Error, MissingPanelScene.ResourcesPath));
        // A lock left behind would make the title deaf to keys, so the count must be back at zero.
        Assert.Equal(0, CommonUI.I.lockCount);
        // The title below takes taps and keys again.
        var plays = 0;
        DialogSteps.Button("PlayButton").onClick.AddListener(() => plays++);
        app.Tap("PlayButton");
        Assert.Equal(1, plays);
    }

    /// <summary>
    /// Each row holds the path, a maker that reports through note, and the one note expected: a
    /// confirm dialog must answer "no", and an input dialog must cancel without delivering text.
    /// </summary>
    public static TheoryData<string, Func<Action<string>, AppScene>, string> Dialogs => new()
    {
        { AlertScene.ResourcesPath, note => new AlertScene("", "おしらせ", () => note("ok")), "ok" },
        { ConfirmScene.ResourcesPath, note => new ConfirmScene("", "けしますか？", () => note("yes"), () => note("no")), "no" },
        { FreeInputScene.ResourcesPath, note => new FreeInputScene(false, t => note("input " + t), () => note("cancel")), "cancel" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_panel_that_is_not_the_dialogs_own_closes_it_the_harmless_way(string path, Func<Action<string>, AppScene> make, string expected)
    {
        using var app = DialogSteps.BootedApp();
        // Loading succeeds here, but the object made is a bare rect without the dialog's panel
        // component.
        app.host.engine.resources.RegisterFactory(path, new Prefab(parent =>
        {
            var go = new GameObject("SomethingElse", rectTransform: true);
            go.transform.SetParent(parent);
            return go;
        }));
        using var log = new LogCapture();
        var notes = new List<string>();
        var scene = make(notes.Add);
        AppSceneManager.I.current!.Push(scene, null);
        app.Step(10);
        Assert.DoesNotContain(scene, app.stack);
        Assert.Equal([expected], notes);
        Assert.Equal(1, log.Count(LogLevel.Error, path));
        // The wrong object must be destroyed along with the scene, or it would stay on the screen.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<RectTransform>(), r => r.name == "SomethingElse");
    }
}
