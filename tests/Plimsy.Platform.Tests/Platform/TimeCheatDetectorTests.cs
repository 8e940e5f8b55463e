using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

public class TimeCheatDetectorTests : IDisposable
{
    double m_wall;
    int m_detections;
    readonly TimeCheatDetector m_detector;
    readonly LogCapture m_log;

    public TimeCheatDetectorTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
        m_detector = new TimeCheatDetector(() => m_wall);
        m_detector.StartDetection(() => m_detections++);
    }

    public void Dispose()
    {
        m_log.Dispose();
    }

    /// <summary>Runs frames of wall length wallStep, each reporting gameStep of game time.</summary>
    void Run(double seconds, double wallStep, float gameStep)
    {
        for (double t = 0; t < seconds; t += wallStep)
        {
            m_wall += wallStep;
            m_detector.Tick(gameStep);
        }
    }

    [Fact]
    public void Game_time_that_follows_the_clock_is_never_reported()
    {
        Run(60, 1 / 60.0, 1 / 60f);
        Assert.Equal(0, m_detections);
        Assert.True(m_detector.isRunning);
    }

    [Fact]
    public void Jittery_frames_within_the_margin_are_not_reported()
    {
        var random = new System.Random(7);
        for (int i = 0; i < 3600; i++)
        {
            m_wall += 1 / 60.0;
            m_detector.Tick((float)(1 / 60.0 * (0.85 + 0.3 * random.NextDouble())));
        }
        Assert.Equal(0, m_detections);
    }

    [Fact]
    public void Game_time_at_double_speed_is_reported_once_and_detection_stops()
    {
        Run(30, 1 / 60.0, 2 / 60f);
        Assert.Equal(1, m_detections);
        Assert.False(m_detector.isRunning);
        Assert.Contains("TimeCheatDetector:: Tick - game time runs ahead of the clock.", m_log.warnings);
    }

    [Fact]
    public void A_slowed_or_stalled_game_is_not_cheating()
    {
        Run(20, 1 / 60.0, 1 / 120f);
        m_wall += 30; // no frames at all, then one long one
        m_detector.Tick(30f);
        Run(10, 1 / 60.0, 1 / 60f);
        Assert.Equal(0, m_detections);
    }

    [Fact]
    public void The_first_frame_delta_before_start_does_not_count()
    {
        m_detector.Tick(100f);
        Run(10, 1 / 60.0, 1 / 60f);
        Assert.Equal(0, m_detections);
    }

    [Fact]
    public void The_ticker_feeds_the_shared_detector_in_every_loaded_scene()
    {
        SceneManager.RegisterScene(0, () => { });
        SceneManager.RegisterScene(1, () => { });
        SceneManager.LoadSceneNow(0);
        TimeCheatDetectorTicker.Install();
        Assert.NotNull(GameObject.Find(TimeCheatDetectorTicker.OBJECT_NAME));
        SceneManager.LoadSceneNow(1);
        Assert.NotNull(GameObject.Find(TimeCheatDetectorTicker.OBJECT_NAME));
    }
}
