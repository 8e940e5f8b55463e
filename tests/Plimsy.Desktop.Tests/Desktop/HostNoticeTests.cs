using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

/// <summary>A host key's notice comes in, holds for a moment and goes by itself; a new one replaces it.</summary>
public sealed class HostNoticeTests
{
    static void Advance(HostNotice notice, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 1f / 60f) notice.Advance(1f / 60f);
    }

    [Fact]
    public void A_notice_fades_in_holds_and_goes()
    {
        var notice = new HostNotice();
        Assert.False(notice.isShowing);
        notice.Show(HostNoticeMark.SoundOff, "Sound off");
        Assert.True(notice.isShowing);
        Assert.Equal(0f, notice.alpha);
        Advance(notice, 0.5f);
        Assert.Equal(1f, notice.alpha);
        Advance(notice, 1.1f);
        Assert.InRange(notice.alpha, 0.01f, 0.99f);
        // gone after about two seconds
        Advance(notice, 0.5f);
        Assert.False(notice.isShowing);
        Assert.Equal(0f, notice.alpha);
    }

    [Fact]
    public void Muting_and_unmuting_each_show_their_own_mark()
    {
        var notice = new HostNotice();
        notice.Show(HostNoticeMark.SoundOff, "Sound off");
        Advance(notice, 1f);
        notice.Show(HostNoticeMark.SoundOn, "Sound on");
        Assert.Equal(HostNoticeMark.SoundOn, notice.mark);
        Assert.Equal("Sound on", notice.text);
        Advance(notice, 1.5f);
        Assert.Equal(1f, notice.alpha);
    }
}
