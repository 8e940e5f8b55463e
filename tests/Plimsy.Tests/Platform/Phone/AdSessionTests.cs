using Plimsy.Platform.Phone;

namespace Plimsy.Tests.Platform.Phone;

/// <summary>A full-screen ad being watched: when it may close, and when a rewarded one pays.</summary>
public class AdSessionTests
{
    [Theory]
    [InlineData(1.0f, null)]
    [InlineData(2.5f, eAdSessionEnd.ClosedEarly)]
    [InlineData(5.0f, eAdSessionEnd.Watched)]
    public void The_close_button_comes_after_the_delay_and_closing_before_the_end_is_early(float watchedFor, eAdSessionEnd? end)
    {
        var session = new AdSession(eAdFormat.Video, "Vidnet", "video", 2f, 5f);
        for (float t = 0; t < watchedFor - 1e-4f; t += 0.5f) session.Advance(0.5f);
        Assert.Equal(end, session.Close());
    }

    [Fact]
    public void A_rewarded_ad_counts_down_and_earns_its_reward_once()
    {
        var session = new AdSession(eAdFormat.Rewarded, "AdMob", "unit", 1f, 3f);
        Assert.Equal(3, session.secondsLeft);
        Assert.False(session.Advance(1.5f));
        Assert.Equal(2, session.secondsLeft);
        Assert.True(session.Advance(1.5f));
        Assert.Equal(0, session.secondsLeft);
        Assert.False(session.Advance(1f));
        Assert.True(session.rewardEarned);
    }

    [Fact]
    public void An_interstitial_earns_no_reward()
    {
        var session = new AdSession(eAdFormat.Interstitial, "AdMob", "unit", 0f, 0f);
        Assert.False(session.Advance(10f));
        Assert.Equal(eAdSessionEnd.Watched, session.Close());
    }
}
