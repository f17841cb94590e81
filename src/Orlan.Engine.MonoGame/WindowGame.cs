using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orlan.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The MonoGame side of the window. Each MonoGame update begins an engine frame with the SDL events
/// queued since the last one. Before drawing, the canvases are recorded into a draw list and
/// compared with the one the render target holds: a frame with no damage, on a window that needs no
/// repaint, is neither drawn nor presented (<see cref="BeginDraw"/> returns false), and a hidden or
/// minimised window records nothing at all. Otherwise only the damaged rectangles are redrawn into
/// the kept render target (each scissored, from a cleared background), or the whole target after a
/// resize, an expose, a focus change or anything else the window cannot reason about; the engine
/// frame ends (end-of-frame routines may read that target back) and the target is copied to the screen. The loop itself keeps running at about 60 frames a second either
/// way, so routines and timers go on. Anything that escapes a frame is logged and the window keeps
/// running; a termination signal ends the loop between two frames.
/// </summary>
internal sealed class WindowGame : Game
{
    // How long after opening the window manager may take to report the window's frame.
    private const int FRAME_REPORT_FRAMES = 120;

    private readonly GraphicsDeviceManager m_Graphics;
    private readonly Engine m_Engine;
    private readonly FontLibrary m_Fonts;
    private readonly DesktopDisplay m_Display;
    private readonly ExitSignals m_Signals;
    private readonly string m_Title;
    private readonly (int width, int height) m_Preferred;
    private readonly RectInt m_Placement;
    private readonly WindowState m_State;
    private readonly SdlEventDecoder m_Decoder = new();
    private readonly List<InputEvent> m_Events = [];
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly FramePacer m_Pacer = new();
    private bool m_HadEvents;
    private readonly FrameStats? m_Stats = FrameStats.enabled ? new FrameStats() : null;
    private SpriteBatchRenderer? m_Renderer;
    private SpriteBatch? m_Blit;
    private RenderTarget2D? m_Target;
    private readonly NativeHeap.TrimAfterUnload m_Trim = new();
    private readonly IdleCollection m_Idle = new();
    private readonly TextInputArea m_TextInput = new();
    private readonly GamepadVibrator m_Vibrator = new();
    private DrawList m_Frame = new();
    private DrawList m_Held = new();
    private readonly DamageRegion m_Damage = new();
    private bool m_Focused = true;
    private GlxSubBufferPresenter? m_SubBuffer;
    // The rectangles this frame presents on their own, or none for a whole swap.
    private IReadOnlyList<RectInt>? m_PresentRects;
    private bool m_FrameOpen;
    private bool m_Recorded;
    private bool m_TargetCurrent;
    private bool m_Damaged = true;

    // The first presents can happen before the window is mapped (no window manager, a slow one), and a screen
    // that never changes would then stay blank; the first second is presented whatever it shows.
    private int m_WarmUpPresents = 60;
    private int m_FrameChecks;

    public WindowGame(Engine engine, FontLibrary fonts, DesktopDisplay display, (int width, int height) preferred, string title, ExitSignals signals, WindowPlacement? remembered = null)
    {
        // MonoGame's constructor made no placeholder window; the title and settings below are kept for the real one.
        PlaceholderWindow.Allow();
        m_Engine = engine;
        m_Fonts = fonts;
        m_Display = display;
        m_Signals = signals;
        m_Title = title;
        m_Preferred = preferred;
        m_State = new WindowState(remembered);
        m_Placement = m_State.Placement(display) ?? WindowSizing.Fit(preferred, display.usableArea, (0, 0, 0, 0));
        m_Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = m_Placement.width,
            PreferredBackBufferHeight = m_Placement.height,
            SynchronizeWithVerticalRetrace = true,
            IsFullScreen = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        // SDL's drop event, as MonoGame hands it on: files dropped onto the window.
        Window.FileDrop += (_, e) => m_Engine.DropFiles(e.Files);
        Window.Title = title;
    }

    /// <summary>
    /// The render target holding this frame, for end-of-frame screen reads: a frame that was not
    /// drawn because the window is hidden is drawn into the target now, whole, so a read is never stale.
    /// </summary>
    public RenderTarget2D? FinishedTarget()
    {
        if (!m_TargetCurrent)
        {
            if (!m_Recorded) Record();
            m_Damage.Reset(m_Engine.screen.width, m_Engine.screen.height);
            m_Damage.AddAll();
            DrawIntoTarget();
        }
        return m_Target;
    }

    protected override void LoadContent()
    {
        m_Renderer = new SpriteBatchRenderer(GraphicsDevice, m_Fonts);
        m_Blit = new SpriteBatch(GraphicsDevice);
        try
        {
            m_SubBuffer = GlxSubBufferPresenter.TryCreate();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            m_SubBuffer = null;
        }
        Log.Info($"[WindowHost] {(m_SubBuffer is null ? "every present swaps the whole window" : "changed rectangles are presented on their own (GLX_MESA_copy_sub_buffer)")}");
        try
        {
            SdlEventWatch.Install();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"[WindowHost] cannot watch SDL's events; the window takes no input => {e.Message}");
        }
        Window.Position = new Point(m_Placement.x, m_Placement.y);
        m_State.Apply(Window.Handle);
        X11WindowName.Set(Window.Handle, m_Title);
        SyncScreenSize();
    }

    protected override void UnloadContent()
    {
        SdlEventWatch.Uninstall();
        m_Renderer?.Dispose();
        m_Blit?.Dispose();
        m_Target?.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        m_Pacer.Wait();
        m_Stats?.FrameStarted();
        try
        {
            // A frame whose draw MonoGame skipped still has to finish before the next begins.
            if (m_FrameOpen) EndEngineFrame();
            if (m_Signals.requested)
            {
                Log.Info($"[WindowHost] {m_Signals.signal} received; closing");
                Exit();
                SuppressDraw();
                return;
            }
            FitToWindowFrame();
            SyncScreenSize();
            SyncFocus();
            m_Engine.MakeCurrent();
            m_FrameOpen = true;
            m_Recorded = false;
            m_TargetCurrent = false;
            var events = DrainEvents();
            var inputs = events.Count;
            m_Engine.BeginFrame((float)gameTime.ElapsedGameTime.TotalSeconds, m_Clock.Elapsed.TotalSeconds, events);
            m_TextInput.Sync(m_Engine);
            m_State.Track(Window.Handle, m_Engine.input.GetKeyDown(KeyCode.F11));
            m_Vibrator.Tick(m_Clock.Elapsed.TotalSeconds);
            m_Trim.Tick(m_Engine.resources.unloadCount, m_Clock.Elapsed.TotalSeconds);
            m_Idle.Tick(inputs, m_Clock.Elapsed.TotalSeconds);
        }
        catch (Exception e)
        {
            LogFailure("frame update", e);
        }
        base.Update(gameTime);
    }

    /// <summary>
    /// After the loop has ended (the window closed, a signal): finishes a frame left open and lets the
    /// app end its run (<see cref="Engine.Quit"/>) while the window and its device still exist.
    /// </summary>
    public void Quit()
    {
        try
        {
            if (m_FrameOpen) EndEngineFrame();
        }
        catch (Exception e)
        {
            LogFailure("end of frame", e);
        }
        m_Engine.MakeCurrent();
        m_Engine.Quit();
    }

    /// <summary>Where the window was last as an ordinary window, and whether it is maximised, to remember at close.</summary>
    public WindowPlacement? placement => m_State.last;

    /// <summary>The gamepad rumble of this window, for the engine's vibrator slot.</summary>
    public IVibrator vibrator => m_Vibrator;

    /// <summary>Decides whether this frame is drawn and presented; a frame that is not still ends here.</summary>
    protected override bool BeginDraw()
    {
        if (!m_FrameOpen) return false;
        var draw = false;
        try
        {
            if ((SdlNative.SDL_GetWindowFlags(Window.Handle) & (SdlNative.SDL_WINDOW_HIDDEN | SdlNative.SDL_WINDOW_MINIMIZED)) != 0)
                m_Damaged = true;
            else
            {
                Record();
                FindDamage();
                if (!m_Damage.isEmpty) draw = true;
                else m_TargetCurrent = true;
            }
        }
        catch (Exception e)
        {
            // Whatever was recorded before the failure is still drawn, all of it.
            LogFailure("frame recording", e);
            draw = m_Recorded;
            m_Damage.AddAll();
        }
        if (draw) return true;
        FinishFrame(presented: false);
        return false;
    }

    protected override void Draw(GameTime gameTime)
    {
        try
        {
            DrawIntoTarget();
        }
        catch (Exception e)
        {
            // The target may hold half a frame: the next one is drawn whole.
            LogFailure("frame draw", e);
            m_Renderer?.End();
            GraphicsDevice.SetRenderTarget(null);
            m_Damaged = true;
        }
        FinishFrame(presented: true);
        try
        {
            // In the first second the window may not be mapped yet, so it is swapped whole.
            m_PresentRects = m_SubBuffer is not null && !m_Damage.full && m_WarmUpPresents == 0 ? m_Damage.rects : null;
            CopyToScreen();
            if (m_WarmUpPresents > 0) m_WarmUpPresents--;
            else m_Damaged = false;
        }
        catch (Exception e)
        {
            LogFailure("frame copy", e);
            m_PresentRects = null;
        }
        base.Draw(gameTime);
    }

    /// <summary>Presents the frame: the damaged rectangles alone where the driver can, else a whole swap.</summary>
    protected override void EndDraw()
    {
        var rects = m_PresentRects;
        m_PresentRects = null;
        try
        {
            if (rects is not null && m_SubBuffer!.Present(rects)) return;
        }
        catch (Exception e)
        {
            LogFailure("partial present", e);
            m_SubBuffer = null;
        }
        base.EndDraw();
    }

    private void Record()
    {
        m_Frame.Clear();
        m_Recorded = true;
        m_Engine.MakeCurrent();
        FrameRenderer.Render(m_Engine, m_Frame);
    }

    // What must be redrawn: everything after a window event, a new target or a failed frame;
    // otherwise where this frame's list differs from the one the target holds.
    private void FindDamage()
    {
        m_Damage.Reset(m_Target?.Width ?? m_Engine.screen.width, m_Target?.Height ?? m_Engine.screen.height);
        if (m_Damaged) m_Damage.AddAll();
        else m_Frame.FindDamage(m_Held, m_Engine.textMeasurer, m_Damage);
    }

    // Replays this frame's list into the target, whole or only the damaged rectangles; the list
    // becomes the one the target holds.
    private void DrawIntoTarget()
    {
        if (m_Target is null || m_Renderer is null) return;
        GraphicsDevice.SetRenderTarget(m_Target);
        if (m_Damage.full)
        {
            GraphicsDevice.Clear(XnaColor.Black);
            m_Renderer.Begin(m_Target.Width, m_Target.Height);
            m_Frame.ReplayInto(m_Renderer);
            m_Renderer.End();
        }
        else
        {
            m_Renderer.Begin(m_Target.Width, m_Target.Height);
            foreach (var rect in m_Damage.rects) m_Frame.ReplayRegion(m_Renderer, rect, Orlan.Color.black);
            m_Renderer.End();
        }
        GraphicsDevice.SetRenderTarget(null);
        m_Stats?.Drawn(m_Damage, (long)m_Target.Width * m_Target.Height);
        (m_Held, m_Frame) = (m_Frame, m_Held);
        m_TargetCurrent = true;
    }

    // The engine hears whether the window is shown and focused, so decorations can rest; a change
    // either way redraws everything, as the window manager may have drawn over the window.
    private void SyncFocus()
    {
        var flags = SdlNative.SDL_GetWindowFlags(Window.Handle);
        var focused = (flags & SdlNative.SDL_WINDOW_INPUT_FOCUS) != 0 && (flags & (SdlNative.SDL_WINDOW_HIDDEN | SdlNative.SDL_WINDOW_MINIMIZED)) == 0;
        if (focused == m_Focused) return;
        m_Focused = focused;
        m_Damaged = true;
        m_Engine.isFocused = focused;
    }

    private void FinishFrame(bool presented)
    {
        try
        {
            if (m_FrameOpen) EndEngineFrame();
        }
        catch (Exception e)
        {
            LogFailure("end of frame", e);
        }
        m_Stats?.FrameEnded(presented);
        m_Pacer.FrameEnded(busy: presented || m_HadEvents);
    }

    private void EndEngineFrame()
    {
        m_FrameOpen = false;
        m_Engine.MakeCurrent();
        m_Engine.EndFrame();
    }

    // Copies the target into the back buffer: whole, or only the rectangles presented on their own.
    private void CopyToScreen()
    {
        GraphicsDevice.SetRenderTarget(null);
        // The opaque copy covers the whole back buffer, so it is cleared only when there is nothing to copy.
        if (m_Target is null || m_Blit is null)
        {
            GraphicsDevice.Clear(XnaColor.Black);
            return;
        }
        m_Blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (m_PresentRects is { } rects)
        {
            // Only these reach the window, so only these need to be in the back buffer.
            foreach (var r in rects)
            {
                var area = new Rectangle(r.x, m_Target.Height - r.y - r.height, r.width, r.height);
                m_Blit.Draw(m_Target, area, area, XnaColor.White);
            }
        }
        else m_Blit.Draw(m_Target, Microsoft.Xna.Framework.Vector2.Zero, XnaColor.White);
        m_Blit.End();
    }

    private List<InputEvent> DrainEvents()
    {
        m_Events.Clear();
        m_HadEvents = false;
        var window = (Window.ClientBounds.Width, Window.ClientBounds.Height);
        var screen = (m_Engine.screen.width, m_Engine.screen.height);
        while (SdlEventWatch.TryDequeue(out var e))
        {
            m_HadEvents = true;
            if (SdlEventType.DamagesWindow(e)) m_Damaged = true;
            else if (m_Decoder.Decode(e, window, screen) is { } decoded) m_Events.Add(decoded);
        }
        return m_Events;
    }

    // The window opened at a size that fits the display without its frame, which the window manager
    // reports only once the window is shown. If window and frame together then overflow the usable
    // area, and the user has not resized the window yet, it shrinks to fit once.
    private void FitToWindowFrame()
    {
        if (m_FrameChecks >= FRAME_REPORT_FRAMES) return;
        m_FrameChecks++;
        if (SdlNative.SDL_GetWindowBordersSize(Window.Handle, out var top, out var left, out var bottom, out var right) != 0) return;
        if (top <= 0 && left <= 0 && bottom <= 0 && right <= 0) return;
        m_FrameChecks = FRAME_REPORT_FRAMES;
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != m_Placement.width || pp.BackBufferHeight != m_Placement.height) return;
        var fit = WindowSizing.Fit(m_Preferred, m_Display.usableArea, (top, left, bottom, right));
        if (fit.width >= m_Placement.width && fit.height >= m_Placement.height) return;
        m_Graphics.PreferredBackBufferWidth = fit.width;
        m_Graphics.PreferredBackBufferHeight = fit.height;
        m_Graphics.ApplyChanges();
        Window.Position = new Point(fit.x, fit.y);
        Log.Info($"[WindowHost] the window and its frame did not fit the screen; now {fit.width} x {fit.height}");
    }

    // The engine's screen is the back buffer; when the user resizes the window, the screen, the
    // canvases' scale and the render target follow.
    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int width = Math.Max(1, pp.BackBufferWidth), height = Math.Max(1, pp.BackBufferHeight);
        if (m_Target is not null && m_Target.Width == width && m_Target.Height == height) return;
        m_Target?.Dispose();
        m_Target = null;
        m_Damaged = true;
        m_Target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        m_Engine.screen.Resize(width, height);
    }

    // The same failure every frame is logged once, not sixty times a second.
    private static void LogFailure(string step, Exception e) =>
        Log.Once(LogLevel.Error, $"window:{step}:{e.GetType().FullName}:{e.Message}", $"[WindowHost] {step} failed => {e}");
}
