using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// No window, no audio: frames of exactly 1/60 s as fast as they run, like the tests' host. A screen
/// capture gives a plain picture of the game's size.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options, int startScene, FrameStats? stats)
    {
        var host = new HeadlessHost(Resources.rootPath) { script = options.input };
        ScreenCapture.SetBackend(new PlainPictureCapture());
        host.LoadScene(startScene);
        while ((options.frames == 0 || host.framesRun < options.frames) && !Application.isQuitRequested)
        {
            stats?.Begin();
            host.Step();
            stats?.End();
            stats?.EndFrame();
        }
        return host.framesRun;
    }
}
