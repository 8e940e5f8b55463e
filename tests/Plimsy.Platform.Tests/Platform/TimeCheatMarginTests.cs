using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>
/// How far game time may run ahead of the clock: 20 % of a five-second window, at least one second. The
/// machine's clock does not start at zero, so every case starts it late.
/// </summary>
public class TimeCheatMarginTests : IDisposable
{
    double m_wall = 1000;
    int m_detections;
    readonly TimeCheatDetector m_detector;
    readonly LogCapture m_log;

    public TimeCheatMarginTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
        m_detector = new TimeCheatDetector(() => m_wall);
        m_detector.StartDetection(() => m_detections++);
        m_detector.Tick(1 / 60f); // opens the first window
    }

    public void Dispose()
    {
        m_log.Dispose();
    }

    /// <summary>Ticks of wallStep seconds, each reporting speed times that much game time; returns the ticks run when caught.</summary>
    int Play(double seconds, double wallStep, double speed)
    {
        int ticks = 0;
        for (double t = 0; t < seconds - 1e-9; t += wallStep)
        {
            m_wall += wallStep;
            m_detector.Tick((float)(wallStep * speed));
            ticks++;
            if (m_detections > 0) return ticks;
        }
        return ticks;
    }

    [Theory]
    // 60 frames a second; a speed hack of a third or a half more is caught, 15 % more is jitter
    [InlineData(1.5, true)]
    [InlineData(1.3, true)]
    [InlineData(1.15, false)]
    [InlineData(1.0, false)]
    public void Game_time_running_ahead_by_more_than_a_fifth_is_caught(double speed, bool caught)
    {
        Play(60, 1 / 60.0, speed);
        Assert.Equal(caught ? 1 : 0, m_detections);
    }

    [Fact]
    public void A_double_speed_game_is_caught_once_five_seconds_have_passed()
    {
        Assert.Equal(10, Play(30, 0.5, 2.0));
        Assert.Equal(1, m_detections);
    }

    [Theory]
    // one long 20 s frame: its margin is a fifth of it, 4 s, not the one-second floor
    [InlineData(1.15, false)]
    [InlineData(1.2, false)] // exactly 4 s ahead: still within the margin
    [InlineData(1.25, true)]
    public void A_long_window_allows_a_fifth_of_its_length(double speed, bool caught)
    {
        Play(20, 20, speed);
        Assert.Equal(caught ? 1 : 0, m_detections);
    }

    [Fact]
    public void A_short_window_still_allows_one_second()
    {
        // 5 s of wall time with 5.9 s of game time: 0.9 s ahead, under the one-second floor
        Play(5, 0.5, 5.9 / 5.0);
        Assert.Equal(0, m_detections);
    }

    [Fact]
    public void After_the_report_and_after_a_stop_nothing_more_is_reported_or_logged()
    {
        Play(30, 1 / 60.0, 2.0);
        Play(30, 1 / 60.0, 2.0);
        Assert.Equal(1, m_detections);
        Assert.Single(m_log.warnings, w => w.StartsWith("TimeCheatDetector::"));

        var stopped = new TimeCheatDetector(() => m_wall);
        stopped.StartDetection(() => m_detections++);
        stopped.StopDetection();
        for (int i = 0; i < 600; i++)
        {
            m_wall += 1 / 60.0;
            stopped.Tick(2 / 60f);
        }
        Assert.Single(m_log.warnings, w => w.StartsWith("TimeCheatDetector::"));
        Assert.False(stopped.isRunning);
    }

    [Fact]
    public void Installing_the_ticker_twice_feeds_the_detector_once_a_frame()
    {
        SceneManager.RegisterScene(0, () => { });
        SceneManager.LoadSceneNow(0);
        TimeCheatDetectorTicker.Install();
        TimeCheatDetectorTicker.Install();
        Assert.Single(SceneManager.activeScene!.rootObjects, o => o.name == TimeCheatDetectorTicker.OBJECT_NAME);
        SceneManager.RegisterScene(1, () => { });
        SceneManager.LoadSceneNow(1);
        Assert.Single(SceneManager.activeScene!.rootObjects, o => o.name == TimeCheatDetectorTicker.OBJECT_NAME);
    }
}
