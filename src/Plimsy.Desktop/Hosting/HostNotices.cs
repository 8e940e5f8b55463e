using Plimsy.Game;

namespace Plimsy.Desktop;

/// <summary>The notices the host keys raise, with their texts in the game's language of the moment.</summary>
public static class HostNotices
{
    public static void Sound(HostNotice notice, bool muted) =>
        notice.Show(muted ? HostNoticeMark.SoundOff : HostNoticeMark.SoundOn, LocalizeManager.Instance.Get(muted ? "HostSoundOff" : "HostSoundOn"));

    public static void Screen(HostNotice notice, bool fullScreen) =>
        notice.Show(fullScreen ? HostNoticeMark.FullScreen : HostNoticeMark.Windowed, LocalizeManager.Instance.Get(fullScreen ? "HostFullScreen" : "HostWindowed"));
}
