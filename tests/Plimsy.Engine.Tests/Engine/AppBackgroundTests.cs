using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>The app behind a platform's screen: the platform's layers and answers go on, the game stands still.</summary>
public sealed class AppBackgroundTests : EngineFixture
{
    readonly List<string> m_journal = new();
    bool m_covered;

    public AppBackgroundTests() => AppBackground.SetQuery(() => m_covered);

    Recorder Add(string label, bool inBackground = false) =>
        new GameObject(label).AddComponent<Recorder>(r =>
        {
            r.journal = m_journal;
            r.label = label;
            r.runInBackground = inBackground;
        });

    [Fact]
    public void While_covered_only_background_behaviours_start_and_update_and_no_game_time_passes()
    {
        Add("game");
        Add("sheet", inBackground: true);
        Step();
        m_journal.Clear();
        float time = Time.time;

        m_covered = true;
        Add("late");
        m_journal.Clear();
        int answers = 0;
        MainThread.Post(() => answers++);
        Step(3);
        Assert.Equal(new[] { "sheet.update", "sheet.update", "sheet.update" }, m_journal);
        Assert.Equal(1, answers);
        Assert.Equal(time, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(DT, Time.unscaledDeltaTime);

        m_covered = false;
        m_journal.Clear();
        Step();
        Assert.Equal(new[] { "late.start", "game.update", "sheet.update", "late.update" }, m_journal);
        Assert.Equal(time + DT, Time.time, 5);
    }

    [Fact]
    public void A_tween_waits_while_covered_and_goes_on_from_where_it_stood()
    {
        var tween = new GameObject("t").AddComponent<TweenPosition>(t =>
        {
            t.from = new Vector3(0f, 0f, 0f);
            t.to = new Vector3(600f, 0f, 0f);
            t.duration = 1f;
            t.enabled = false;
        });
        tween.ResetToBeginning();
        tween.PlayForward();
        Step(30);
        Assert.Equal(300f, tween.transform.localPosition.X, 2);
        m_covered = true;
        Step(120);
        Assert.Equal(300f, tween.transform.localPosition.X, 2);
        m_covered = false;
        Step(15);
        Assert.Equal(450f, tween.transform.localPosition.X, 2);
    }

    [Fact]
    public void A_question_that_throws_counts_as_not_covered_and_is_logged()
    {
        AppBackground.SetQuery(() => throw new InvalidOperationException("no phone"));
        Add("game");
        Step(2);
        Assert.False(AppBackground.isInBackground);
        Assert.Contains("game.update", m_journal);
        Assert.Contains(log.errors, e => e.Contains("AppBackground:: Sample", StringComparison.Ordinal));
    }
}
