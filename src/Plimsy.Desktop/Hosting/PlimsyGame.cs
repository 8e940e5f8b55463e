using System.Diagnostics;
using Microsoft.Xna.Framework;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Desktop;

/// <summary>
/// The window: runs one engine frame per presented frame at the target frame rate (or as fast as it can
/// under a fixed step) and draws the widgets. MonoGame may update more than once per draw when it falls
/// behind; an update waits until the last engine frame has been presented, so engine frame N is presented
/// frame N and --input, --screenshot and --frames count the same frames. Input comes from SDL's events as
/// they happen; while the window is away the game waits (see <see cref="HostSuspension"/>).
/// </summary>
public sealed class PlimsyGame : Microsoft.Xna.Framework.Game, IScreenCaptureBackend
{
    public const int WINDOW_WIDTH = 450;
    public const int WINDOW_HEIGHT = 800;
    const int MAX_LOGGED_DRAW_FAILURES = 5;

    readonly DesktopOptions m_options;
    readonly int m_startScene;
    readonly GraphicsDeviceManager m_graphics;
    readonly InputEventMapper m_events = new();
    readonly HostSuspension m_suspension;
    readonly HostSettingsStore m_settingsStore;
    readonly HostSettings m_settings;
    readonly FrameStats? m_stats;
    readonly AssetPrefetch? m_prefetch;
    readonly FullScreenToggle m_fullScreen = new();
    readonly GamepadVibration m_vibration = new();
    readonly WindowPositionSettler m_position = new();
    UIRenderer? m_renderer;
    int m_nextWindowAction;
    int m_engineFrames;
    int m_presented;
    int m_targetFrameRate;
    int m_drawFailures;
    bool m_exiting;
    bool m_awaitingPresent;
    WindowPlace? m_lastWindowPlace;
    string? m_overlayText;
    readonly HostNotice m_notice = new();

    public PlimsyGame(DesktopOptions options, int startScene, FrameStats? stats, HostSettingsStore settings, AssetPrefetch? prefetch = null)
    {
        m_prefetch = prefetch;
        m_options = options;
        m_startScene = startScene;
        m_stats = stats;
        m_settingsStore = settings;
        m_settings = settings.settings;
        m_suspension = new HostSuspension(options.suspendsWhenAway);
        m_graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = m_settings.window?.width ?? WINDOW_WIDTH,
            PreferredBackBufferHeight = m_settings.window?.height ?? WINDOW_HEIGHT,
            SynchronizeWithVerticalRetrace = !options.fixedStep,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = !options.fixedStep;
        SetFrameRate(Time.targetFrameRate);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Plimsy";
        SdlEventWatch.Install();
        ScreenCapture.SetBackend(this);
        Vibration.SetBackend(m_vibration);
        MonoGameAudioBackend.HoldMusicUntilFirstFrame();
        // built while MonoGame makes the GL context; Initialize waits for it before touching the scene
        m_prefetch?.ThenBuildScene(startScene);
    }

    public int framesPresented => m_presented;
    /// <summary>Seconds from the process's start to the first presented frame.</summary>
    public double startupSeconds { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        DesktopHost.windowOpened = true;
        m_prefetch?.Wait();
        PlaceWindow();
        FollowWindow();
        GlDrawableSync.MatchHiddenWindow(Window);
        if (m_prefetch == null)
        {
            MonoGameAudioBackend.Install();
            SceneManager.LoadSceneNow(m_startScene);
        }
        WindowIcon.Set(Window, Resources.Load<Engine.Texture>(AssetPrefetch.ICON_PATH));
    }

    protected override void LoadContent() => m_renderer = new UIRenderer(GraphicsDevice);

    protected override void Update(GameTime gameTime)
    {
        if (m_exiting || m_awaitingPresent) return;
        m_stats?.Begin();
        var bounds = Window.ClientBounds;
        SdlEventWatch.SetWindowSize(bounds.Width, bounds.Height);
        SdlEventWatch.DrainInto(m_events);
        var frame = m_events.NextFrame();
        m_notice.Advance((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (frame.fullScreenToggled) ToggleFullScreen();
        if (frame.muteToggled) ToggleMute();
        bool wasSuspended = m_suspension.isSuspended;
        bool runs = m_suspension.Step(ref frame);
        if (m_suspension.isSuspended != wasSuspended)
        {
            // looked up once per wait, in the language of the moment
            m_overlayText = m_suspension.isSuspended ? LocalizeManager.Instance.Get("TapToContinue") : null;
            Log.Info(m_suspension.isSuspended ? "PlimsyGame:: suspended while the window is away" : "PlimsyGame:: resumed by the player");
        }
        MonoGameAudioBackend.muted = m_settings.muted || m_suspension.isSuspended || AppBackground.isInBackground
            || (m_suspension.isAway && m_settings.muteWhenUnfocused);
        if (!m_suspension.isAway && !m_fullScreen.isFullScreen && !m_position.isSettling && bounds.Width > 0 && bounds.Height > 0)
            m_lastWindowPlace = new WindowPlace(bounds.X, bounds.Y, bounds.Width, bounds.Height);
        if (runs) RunEngineFrame(frame.input, gameTime);
        else FollowWindow();
        m_vibration.Update();
        m_stats?.End();
    }

    void RunEngineFrame(InputSnapshot input, GameTime gameTime)
    {
        m_engineFrames++;
        RunWindowScript(m_engineFrames);
        FollowWindow();
        m_options.input.Apply(m_engineFrames, ref input);
        float dt = m_options.fixedStep ? HeadlessHost.FRAME_TIME : (float)gameTime.ElapsedGameTime.TotalSeconds;
        EngineLoop.RunFrame(dt, input);
        // a sound left off last time is said at once, in the strings the first frame loaded
        if (m_engineFrames == 1 && m_settings.muted) AnnounceSound();
        m_awaitingPresent = true;
        if (Time.targetFrameRate != m_targetFrameRate) SetFrameRate(Time.targetFrameRate);
        if (Application.isQuitRequested) Quit();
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
        if (!m_awaitingPresent)
        {
            // the picture of a waiting game: no new engine frame to count
            base.EndDraw();
            return;
        }
        m_awaitingPresent = false;
        int frame = m_engineFrames;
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
        if (frame == 1)
        {
            startupSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            MonoGameAudioBackend.ReleaseHeldMusic();
        }
        if (m_options.frames > 0 && m_presented >= m_options.frames) Quit();
    }

    /// <summary>The game asked for the screen: draw what it shows now and read it back (only when asked).</summary>
    public Engine.Texture? CaptureLastFrame()
    {
        if (m_renderer == null || m_presented == 0) return null;
        try { m_renderer.DrawForCapture(Screen.width, Screen.height); }
        catch (Exception e)
        {
            Log.Exception(e, "PlimsyGame:: CaptureLastFrame");
            return null;
        }
        return BackBufferCapture.Read(GraphicsDevice, "Screenshot");
    }

    void DrawScene()
    {
        try { m_renderer?.Draw(Screen.width, Screen.height, m_overlayText, m_notice); }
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

    /// <summary>What the next start opens with: the windowed place (also when leaving from full screen) and the switches.</summary>
    public void SaveHostSettings()
    {
        var place = m_fullScreen.windowedPlace ?? m_lastWindowPlace;
        if (place != null) m_settings.window = place;
        m_settings.fullScreen = m_fullScreen.isFullScreen;
        m_settingsStore.Save();
    }

    void ToggleMute()
    {
        m_settings.muted = !m_settings.muted;
        Log.Info("PlimsyGame:: sound " + (m_settings.muted ? "muted (M)" : "unmuted (M)"));
        AnnounceSound();
    }

    void AnnounceSound() => HostNotices.Sound(m_notice, m_settings.muted);

    /// <summary>The remembered window, kept on the displays there are now, and the minimum size.</summary>
    void PlaceWindow()
    {
        WindowLimits.SetMinimumSize(Window, WindowPlacement.MIN_WIDTH, WindowPlacement.MIN_HEIGHT);
        if (m_settings.window is not { } saved) return;
        var place = WindowPlacement.Clamp(saved, DisplayBounds.All(GraphicsDevice.Adapter));
        // the window opened at the saved size: only a size the displays cut down is applied again
        if (place.width != m_graphics.PreferredBackBufferWidth || place.height != m_graphics.PreferredBackBufferHeight)
        {
            m_graphics.PreferredBackBufferWidth = place.width;
            m_graphics.PreferredBackBufferHeight = place.height;
            m_graphics.ApplyChanges();
        }
        Window.Position = new Point(place.x, place.y);
        m_position.Expect(place.x, place.y);
        m_lastWindowPlace = place;
        if (m_settings.fullScreen) ToggleFullScreen();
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
        m_position.Expect(target.x, target.y);
        Log.Info("PlimsyGame:: " + (m_fullScreen.isFullScreen ? "full screen " : "windowed ") + target.width + " x " + target.height);
        // the full screen a start restores is no answer to a key
        if (m_engineFrames > 0) HostNotices.Screen(m_notice, m_fullScreen.isFullScreen);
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
        if (m_position.Check(bounds.X, bounds.Y, out int x, out int y)) Window.Position = new Point(x, y);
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
