using System.Diagnostics;
using Microsoft.Xna.Framework;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// The window: runs one engine frame per update at the target frame rate (or as fast as it can under a
/// fixed step), draws the widgets, and counts presented frames for --frames and --screenshot, since with a
/// fixed time step MonoGame may update more than once per draw.
/// </summary>
public sealed class PlimsyGame : Microsoft.Xna.Framework.Game, IScreenCaptureBackend
{
    public const int WINDOW_WIDTH = 450;
    public const int WINDOW_HEIGHT = 800;
    const int MAX_LOGGED_DRAW_FAILURES = 5;

    readonly DesktopOptions m_options;
    readonly int m_startScene;
    readonly GraphicsDeviceManager m_graphics;
    readonly InputMapper m_input = new();
    readonly FrameStats? m_stats;
    readonly AssetPrefetch? m_prefetch;
    readonly FullScreenToggle m_fullScreen = new();
    readonly GamepadVibration m_vibration = new();
    UIRenderer? m_renderer;
    int m_nextWindowAction;
    int m_engineFrames;
    int m_presented;
    int m_targetFrameRate;
    int m_drawFailures;
    bool m_exiting;

    public PlimsyGame(DesktopOptions options, int startScene, FrameStats? stats, AssetPrefetch? prefetch = null)
    {
        m_prefetch = prefetch;
        m_options = options;
        m_startScene = startScene;
        m_stats = stats;
        m_graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WINDOW_WIDTH,
            PreferredBackBufferHeight = WINDOW_HEIGHT,
            SynchronizeWithVerticalRetrace = !options.fixedStep,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = !options.fixedStep;
        SetFrameRate(Time.targetFrameRate);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Plimsy";
    }

    public int framesPresented => m_presented;
    /// <summary>Seconds from the process's start to the first presented frame.</summary>
    public double startupSeconds { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        DesktopHost.windowOpened = true;
        FollowWindow();
        MonoGameAudioBackend.Install();
        ScreenCapture.SetBackend(this);
        Vibration.SetBackend(m_vibration);
        m_prefetch?.Wait();
        WindowIcon.Set(Window, Resources.Load<Engine.Texture>(AssetPrefetch.ICON_PATH));
        SceneManager.LoadSceneNow(m_startScene);
    }

    protected override void LoadContent() => m_renderer = new UIRenderer(GraphicsDevice);

    protected override void Update(GameTime gameTime)
    {
        if (m_exiting) return;
        m_stats?.Begin();
        var input = m_input.Poll(IsActive, Window.ClientBounds);
        if (m_input.fullScreenToggled) ToggleFullScreen();
        m_engineFrames++;
        RunWindowScript(m_engineFrames);
        FollowWindow();
        m_options.input.Apply(m_engineFrames, ref input);
        float dt = m_options.fixedStep ? HeadlessHost.FRAME_TIME : (float)gameTime.ElapsedGameTime.TotalSeconds;
        EngineLoop.RunFrame(dt, input);
        if (Time.targetFrameRate != m_targetFrameRate) SetFrameRate(Time.targetFrameRate);
        m_vibration.Update();
        if (Application.isQuitRequested) Quit();
        m_stats?.End();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (m_exiting) return;
        m_stats?.Begin();
        DrawScene();
        m_stats?.End();
    }

    protected override void EndDraw()
    {
        if (m_exiting) return;
        int frame = m_presented + 1;
        var shots = m_options.screenshots;
        for (int i = 0; i < shots.Count; i++)
        {
            if (shots[i].frame != frame) continue;
            var image = BackBufferCapture.Read(GraphicsDevice, "Screenshot");
            string path = shots[i].path;
            OutputFailures.Try("--screenshot", path, () => PngFile.Write(path, image.width, image.height, image.rgba));
        }
        base.EndDraw();
        m_presented = frame;
        m_stats?.EndFrame();
        if (frame == 1) startupSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        if (m_options.frames > 0 && m_presented >= m_options.frames) Quit();
    }

    /// <summary>The game asked for the screen: draw what it shows now and read it back (only when asked).</summary>
    public Engine.Texture? CaptureLastFrame()
    {
        if (m_renderer == null || m_presented == 0) return null;
        DrawScene();
        return BackBufferCapture.Read(GraphicsDevice, "Screenshot");
    }

    void DrawScene()
    {
        try { m_renderer?.Draw(Screen.width, Screen.height); }
        catch (Exception e)
        {
            if (++m_drawFailures <= MAX_LOGGED_DRAW_FAILURES) Log.Exception(e, "PlimsyGame:: Draw");
        }
    }

    void Quit()
    {
        m_exiting = true;
        Exit();
    }

    void SetFrameRate(int rate)
    {
        m_targetFrameRate = rate;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Clamp(rate <= 0 ? 60 : rate, 1, 1000));
    }

    void RunWindowScript(int frame)
    {
        var actions = m_options.windowScript.actions;
        for (; m_nextWindowAction < actions.Count && actions[m_nextWindowAction].frame <= frame; m_nextWindowAction++)
        {
            var a = actions[m_nextWindowAction];
            if (a.kind == WindowActionKind.ToggleFullScreen) ToggleFullScreen();
            else if (!m_fullScreen.isFullScreen) WindowResizer.Resize(Window, a.width, a.height);
        }
    }

    /// <summary>
    /// A borderless window covering the display, never a mode switch: the desktop keeps its resolution and
    /// leaving gives back the window the player had. The window is placed by hand rather than through SDL's
    /// desktop full screen, which a display without a window manager (Xvfb) quietly ignores.
    /// </summary>
    void ToggleFullScreen()
    {
        var bounds = Window.ClientBounds;
        var target = m_fullScreen.Toggle(new WindowPlace(bounds.X, bounds.Y, bounds.Width, bounds.Height),
            DisplayBounds.Of(Window, GraphicsDevice.Adapter));
        Window.IsBorderless = m_fullScreen.isFullScreen;
        m_graphics.PreferredBackBufferWidth = target.width;
        m_graphics.PreferredBackBufferHeight = target.height;
        m_graphics.ApplyChanges();
        Window.Position = new Point(target.x, target.y);
        Log.Info("PlimsyGame:: " + (m_fullScreen.isFullScreen ? "full screen " : "windowed ") + target.width + " x " + target.height);
    }

    /// <summary>
    /// Checked every frame, since a resize or a full-screen switch reaches the window, the back buffer and the
    /// viewport at different moments: the back buffer takes the window's client size, and the
    /// screen size (hence the layout mapping for drawing and for input) follows. A minimised window keeps the last size.
    /// </summary>
    void FollowWindow()
    {
        var bounds = Window.ClientBounds;
        int w = bounds.Width, h = bounds.Height;
        if (w <= 0 || h <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != w || pp.BackBufferHeight != h
            || m_graphics.PreferredBackBufferWidth != w || m_graphics.PreferredBackBufferHeight != h)
        {
            m_graphics.PreferredBackBufferWidth = w;
            m_graphics.PreferredBackBufferHeight = h;
            m_graphics.ApplyChanges();
        }
        var camera = Camera.main;
        bool cameraStale = camera != null && camera.orthographicSize > 0f && camera.orthographicSize != ViewMapping.UnitsPerPixelFor(w, h);
        if (Screen.width == w && Screen.height == h && !cameraStale) return;
        Screen.SetSize(w, h);
        if (camera != null && camera.orthographicSize > 0f) camera.orthographicSize = Screen.unitsPerPixel;
    }
}
