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
    UIRenderer? m_renderer;
    int m_engineFrames;
    int m_presented;
    int m_targetFrameRate;
    int m_drawFailures;
    bool m_resizePending;
    bool m_exiting;

    public PlimsyGame(DesktopOptions options, int startScene, FrameStats? stats)
    {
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
        Window.ClientSizeChanged += (_, _) => m_resizePending = true;
    }

    readonly GamepadVibration m_vibration = new();

    public int framesPresented => m_presented;
    /// <summary>Seconds from the process's start to the first presented frame.</summary>
    public double startupSeconds { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        ApplyWindowSize();
        MonoGameAudioBackend.Install();
        ScreenCapture.SetBackend(this);
        Vibration.SetBackend(m_vibration);
        WindowIcon.Set(Window, Resources.Load<Engine.Texture>("Images/noti_icon"));
        SceneManager.LoadSceneNow(m_startScene);
    }

    protected override void LoadContent() => m_renderer = new UIRenderer(GraphicsDevice);

    protected override void Update(GameTime gameTime)
    {
        if (m_exiting) return;
        m_stats?.Begin();
        if (m_resizePending) ApplyWindowSize();
        var input = m_input.Poll(IsActive, Window.ClientBounds);
        if (m_input.fullScreenToggled)
        {
            m_graphics.ToggleFullScreen();
            m_resizePending = true;
        }
        m_engineFrames++;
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
            PngFile.Write(shots[i].path, image.width, image.height, image.rgba);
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
        try { m_renderer?.Draw(); }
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

    /// <summary>The back buffer follows the window; the camera's scale follows the screen's rule.</summary>
    void ApplyWindowSize()
    {
        m_resizePending = false;
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0
            && (bounds.Width != m_graphics.PreferredBackBufferWidth || bounds.Height != m_graphics.PreferredBackBufferHeight))
        {
            m_graphics.PreferredBackBufferWidth = bounds.Width;
            m_graphics.PreferredBackBufferHeight = bounds.Height;
            m_graphics.ApplyChanges();
        }
        var pp = GraphicsDevice.PresentationParameters;
        Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
        var camera = Camera.main;
        if (camera != null && camera.orthographicSize > 0f) camera.orthographicSize = Screen.unitsPerPixel;
    }
}
