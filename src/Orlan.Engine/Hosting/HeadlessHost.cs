namespace Orlan.Hosting;

/// <summary>
/// Runs a game without a window for tests and benchmarks: a fixed time step, scripted touches,
/// mouse, keys, text and IME compositions, a chosen screen size and safe area, the world's in-memory
/// clipboard, and screen captures drawn by a small software renderer (rectangles and sprites; text is
/// left out).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<InputEvent> m_Queue = [];
    private readonly SoftwareRenderer m_Renderer;
    private double m_Realtime;

    public HeadlessHost(IGame game, HostOptions options, float fixedDeltaTime = 1f / 60f)
    {
        this.fixedDeltaTime = fixedDeltaTime;
        var registry = new SceneRegistry();
        game.RegisterScenes(registry);
        engine = new Engine(new EngineOptions
        {
            dataDirectory = options.dataDirectory,
            resourceRoot = options.resourceRoot,
            scenes = registry,
            screenWidth = options.screenWidth,
            screenHeight = options.screenHeight,
            textMeasurer = options.textMeasurer,
            audio = options.audio,
        })
        { isHeadless = true };
        // A host drives its own world: it becomes the thread's current one even beside another live world.
        engine.MakeCurrent();
        engine.screen.SetSafeArea(options.safeArea);
        m_Renderer = new SoftwareRenderer(engine.screen.width, engine.screen.height);
        engine.screenCapture = new Capture(this);
        game.Starting(engine);
        game.Configure(engine);
        engine.scenes.LoadAsync(options.firstScene, LoadSceneMode.Single);
    }

    public Engine engine { get; }

    public float fixedDeltaTime { get; }

    /// <summary>The last frame as the software renderer drew it.</summary>
    public Picture lastFrame => m_Renderer.picture;

    /// <summary>Steps whole frames: input queued so far arrives in the first of them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.MakeCurrent();
            m_Realtime += fixedDeltaTime;
            var events = m_Queue.ToArray();
            m_Queue.Clear();
            engine.BeginFrame(fixedDeltaTime, m_Realtime, events);
            if (drawFrames)
            {
                m_Renderer.Begin(engine.screen.width, engine.screen.height);
                FrameRenderer.Render(engine, m_Renderer);
            }
            engine.EndFrame();
            if (waitForFileWrites && engine.prefs.hasFileJobs) engine.prefs.WaitForWriter();
        }
    }

    /// <summary>
    /// Whether a frame that handed the writer files of the app's own (a thumbnail, the share picture,
    /// a line of analytics) waits for them after it ends, so their completions arrive in the next
    /// frame however fast the machine is, as the fixed step does for time. On unless a benchmark
    /// measures the frames themselves.
    /// </summary>
    public bool waitForFileWrites { get; set; } = true;

    /// <summary>Whether frames are drawn by the software renderer (off makes a frame cheaper).</summary>
    public bool drawFrames { get; set; } = true;

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            engine.MakeCurrent();
            if (condition()) return true;
            Step();
        }
        engine.MakeCurrent();
        return condition();
    }

    public void Queue(InputEvent e) => m_Queue.Add(e);

    /// <summary>Press and release in the same frame, as a quick click does.</summary>
    public void Click(Vector2 screen)
    {
        Queue(InputEvent.MouseMove(screen));
        Queue(InputEvent.MouseDown(screen));
        Queue(InputEvent.MouseUp(screen));
    }

    public void Press(Vector2 screen, int finger = InputState.MouseFingerId) =>
        Queue(finger == InputState.MouseFingerId ? InputEvent.MouseDown(screen) : InputEvent.FingerDown(finger, screen));

    public void Move(Vector2 screen, int finger = InputState.MouseFingerId) =>
        Queue(finger == InputState.MouseFingerId ? InputEvent.MouseMove(screen) : InputEvent.FingerMove(finger, screen));

    public void Release(Vector2 screen, int finger = InputState.MouseFingerId) =>
        Queue(finger == InputState.MouseFingerId ? InputEvent.MouseUp(screen) : InputEvent.FingerUp(finger, screen));

    public void Key(KeyCode key)
    {
        Queue(InputEvent.KeyDown(key));
        Queue(InputEvent.KeyUp(key));
    }

    public void Type(string text) => Queue(InputEvent.Text(text));

    /// <summary>A key pressed with a modifier held, as Ctrl+V is typed.</summary>
    public void Shortcut(KeyCode modifier, KeyCode key)
    {
        Queue(InputEvent.KeyDown(modifier));
        Key(key);
        Queue(InputEvent.KeyUp(modifier));
    }

    /// <summary>A key held down while the desktop repeats it <paramref name="repeats"/> times, then released.</summary>
    public void HoldKey(KeyCode key, int repeats)
    {
        for (var i = 0; i <= repeats; i++) Queue(InputEvent.KeyDown(key));
        Queue(InputEvent.KeyUp(key));
    }

    /// <summary>The IME's composition as it stands, its cursor at <paramref name="cursor"/> code points (the end when not given).</summary>
    public void Compose(string composition, int? cursor = null) =>
        Queue(InputEvent.TextEditing(composition, cursor ?? composition.EnumerateRunes().Count()));

    /// <summary>The IME commits <paramref name="text"/> and its composition ends, as SDL reports a commit.</summary>
    public void Commit(string text)
    {
        Queue(InputEvent.Text(text));
        Queue(InputEvent.TextEditing("", 0));
    }

    /// <summary>The world's clipboard (in memory unless the game set another): put text in to paste, read what was copied.</summary>
    public IClipboard clipboard => engine.clipboard;

    /// <summary>The centre of an object's rectangle on screen, to aim a tap.</summary>
    public static Vector2 CenterOf(RectTransform rt) => rt.GetScreenRect().center;

    /// <summary>Ends the run as a closed window does: the presses in progress are let go and the quit handlers run (<see cref="Engine.Quit"/>); then dispose.</summary>
    public void Quit()
    {
        engine.MakeCurrent();
        engine.Quit();
    }

    public void Dispose() => engine.Dispose();

    private sealed class Capture(HeadlessHost host) : IScreenCapture
    {
        public Picture CaptureScreen() => host.m_Renderer.picture;
    }
}
