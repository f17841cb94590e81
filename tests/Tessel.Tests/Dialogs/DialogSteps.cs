using Orlan.Hosting;

namespace Tessel.Tests.Dialogs;

/// <summary>What a user does to a dialog, one step at a time: open it, tap a button or the backdrop, press a key.</summary>
internal static class DialogSteps
{
    /// <summary>Frames after a push by which every panel transition (at most 0.5 s) has finished.</summary>
    public const int OpenFrames = 40;

    /// <summary>The app booted to its title, not drawing frames (nothing here looks at pixels, and drawing is most of a headless frame).</summary>
    public static AppHarness BootedApp(IAudioDevice? audio = null, string firstScene = "Main")
    {
        var app = new AppHarness(firstScene, audio: audio);
        app.host.drawFrames = false;
        if (firstScene == "Main") app.BootToTitle();
        return app;
    }

    /// <summary>Pushes <paramref name="scene"/> over the top scene and waits until it is open.</summary>
    public static T Open<T>(this AppHarness app, T scene) where T : AppScene
    {
        AppSceneManager.I.current!.Push(scene, null);
        Assert.True(app.host.RunUntil(() => app.stack.FirstOrDefault() == scene && CommonUI.I.lockCount == 0, 30), $"{typeof(T).Name} did not come up");
        app.Step(OpenFrames);
        return scene;
    }

    /// <summary>Steps until the scene has left the stack; false when it is still there after <paramref name="frames"/>.</summary>
    public static bool WaitGone(this AppHarness app, AppScene scene, int frames = 60) => app.host.RunUntil(() => !app.stack.Contains(scene), frames);

    public static Button Button(string name) => GameObject.FindObjectsOfType<Button>().Single(b => b.name == name);

    /// <summary>A quick click on the centre of a button, as the mouse gives it (down, then up the next frame).</summary>
    public static void Tap(this AppHarness app, string buttonName) => app.TapAt(HeadlessHost.CenterOf((RectTransform)Button(buttonName).transform));

    public static void TapAt(this AppHarness app, Vector2 screen)
    {
        app.host.Click(screen);
        app.Step(2);
    }

    /// <summary>A click near the top-left corner, on a dialog's backdrop and clear of its window.</summary>
    public static void TapBackdrop(this AppHarness app) => app.TapAt(new Vector2(12, Screen.height - 12));

    public static void Press(this AppHarness app, KeyCode key, bool shift = false)
    {
        if (shift) app.host.Queue(InputEvent.KeyDown(KeyCode.LeftShift));
        app.host.Key(key);
        if (shift) app.host.Queue(InputEvent.KeyUp(KeyCode.LeftShift));
        app.Step(2);
    }

    /// <summary>What the user does to leave a dialog, by name, for tables of cases.</summary>
    public static void Do(this AppHarness app, string action)
    {
        switch (action)
        {
            case "Escape": app.Press(KeyCode.Escape); break;
            case "Enter": app.Press(KeyCode.Return); break;
            case "Tab Space":
                app.Press(KeyCode.Tab);
                app.Press(KeyCode.Space);
                break;
            case "Backdrop": app.TapBackdrop(); break;
            default: app.Tap(action); break;
        }
    }
}
