using System.Diagnostics;
using Microsoft.Xna.Framework;
using Orlan.UI;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The MonoGame side of the window: each MonoGame update begins an engine frame with the SDL events
/// queued since the last one; each draw renders the canvases into a render target the size of the
/// back buffer, ends the engine frame (end-of-frame routines may read that target back) and copies
/// the target to the screen. Anything that escapes a frame is logged and the window keeps running.
/// </summary>
internal sealed class WindowGame : Game
{
    private readonly GraphicsDeviceManager m_Graphics;
    private readonly Engine m_Engine;
    private readonly FontLibrary m_Fonts;
    private readonly SdlEventDecoder m_Decoder = new();
    private readonly List<InputEvent> m_Events = [];
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly FramePacer m_Pacer = new();
    private readonly FrameStats? m_Stats = FrameStats.enabled ? new FrameStats() : null;
    private SpriteBatchRenderer? m_Renderer;
    private SpriteBatch? m_Blit;
    private RenderTarget2D? m_Target;
    private bool m_FrameOpen;

    public WindowGame(Engine engine, FontLibrary fonts, int width, int height, string title)
    {
        m_Engine = engine;
        m_Fonts = fonts;
        m_Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            IsFullScreen = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = title;
    }

    /// <summary>The render target holding the last drawn frame.</summary>
    public RenderTarget2D? target => m_Target;

    protected override void LoadContent()
    {
        m_Renderer = new SpriteBatchRenderer(GraphicsDevice, m_Fonts);
        m_Blit = new SpriteBatch(GraphicsDevice);
        try
        {
            SdlEventWatch.Install();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"[WindowHost] cannot watch SDL's events; the window takes no input => {e.Message}");
        }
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
            SyncScreenSize();
            m_Engine.MakeCurrent();
            m_FrameOpen = true;
            m_Engine.BeginFrame((float)gameTime.ElapsedGameTime.TotalSeconds, m_Clock.Elapsed.TotalSeconds, DrainEvents());
        }
        catch (Exception e)
        {
            Log.Error($"[WindowHost] frame update failed => {e}");
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        try
        {
            RenderFrame();
        }
        catch (Exception e)
        {
            Log.Error($"[WindowHost] frame draw failed => {e}");
            m_Renderer?.End();
            GraphicsDevice.SetRenderTarget(null);
        }
        try
        {
            if (m_FrameOpen) EndEngineFrame();
        }
        catch (Exception e)
        {
            Log.Error($"[WindowHost] end of frame failed => {e}");
        }
        try
        {
            Present();
        }
        catch (Exception e)
        {
            Log.Error($"[WindowHost] frame copy failed => {e}");
        }
        m_Stats?.FrameEnded();
        base.Draw(gameTime);
    }

    private void RenderFrame()
    {
        if (m_Target is null || m_Renderer is null) return;
        GraphicsDevice.SetRenderTarget(m_Target);
        GraphicsDevice.Clear(XnaColor.Black);
        m_Renderer.Begin(m_Target.Width, m_Target.Height);
        UIRenderer.Render(m_Engine, m_Renderer);
        m_Renderer.End();
        GraphicsDevice.SetRenderTarget(null);
    }

    private void EndEngineFrame()
    {
        m_FrameOpen = false;
        m_Engine.MakeCurrent();
        m_Engine.EndFrame();
    }

    private void Present()
    {
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(XnaColor.Black);
        if (m_Target is null || m_Blit is null) return;
        m_Blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        m_Blit.Draw(m_Target, Microsoft.Xna.Framework.Vector2.Zero, XnaColor.White);
        m_Blit.End();
    }

    private List<InputEvent> DrainEvents()
    {
        m_Events.Clear();
        var window = (Window.ClientBounds.Width, Window.ClientBounds.Height);
        var screen = (m_Engine.screen.width, m_Engine.screen.height);
        while (SdlEventWatch.TryDequeue(out var e))
            if (m_Decoder.Decode(e, window, screen) is { } decoded) m_Events.Add(decoded);
        return m_Events;
    }

    // The engine's screen is the back buffer; when the user resizes the window, the screen, the
    // canvases' scale and the render target follow.
    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int width = Math.Max(1, pp.BackBufferWidth), height = Math.Max(1, pp.BackBufferHeight);
        if (m_Target is not null && m_Target.Width == width && m_Target.Height == height) return;
        m_Target?.Dispose();
        m_Target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        m_Engine.screen.Resize(width, height);
    }
}
