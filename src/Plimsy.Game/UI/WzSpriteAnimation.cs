using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// A frame animation on one sprite: frame k of base name B is the picture "B_0k". Play shows frame 1 at
/// once and the first timed step shows it again, so frame 1 stays for two pauses.
/// </summary>
public sealed class WzSpriteAnimation : Behaviour, IUpdateable
{
    public delegate void OnFinishedAnimationCallback();

    public UISprite? m_image;
    OnFinishedAnimationCallback? m_onFinishedAnimationCallback;
    bool m_checkTime;
    float m_currTime;
    float m_pauseTime;
    bool m_isLoop;
    int m_imageIndex;
    int m_imageIndexMax;
    string m_spriteName = "";
    float m_scale = 1f;

    // frame names by base name, built once for every animation, so that neither a frame nor a switch
    // between animations allocates; shared by every run in the process, tests side by side included
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string[]> s_frameNames = new();
    string m_frameNamesOf = "";
    string[] m_frameNames = Array.Empty<string>();

    public bool isPlaying => m_checkTime;
    public int imageIndex => m_imageIndex;
    public string spriteName => m_spriteName;

    public void PlaySpriteAnimation(string spriteName, int imageCount, float checkPauseTime, bool isLoop, float scale)
    {
        if (m_checkTime && spriteName == m_spriteName) return;
        if (!m_checkTime) UpdateManager.Instance.AddUpdateableObject(this);
        m_currTime = 0f;
        m_pauseTime = checkPauseTime;
        m_spriteName = spriteName;
        m_scale = scale;
        m_checkTime = true;
        m_isLoop = isLoop;
        m_imageIndex = 1;
        m_imageIndexMax = imageCount;
        ShowFrame(1);
    }

    /// <summary>Builds the frame names of an animation ahead of its first play.</summary>
    public static void PrepareFrames(string spriteName, int imageCount) => FrameNamesOf(spriteName, imageCount + 1);

    public void StopSpriteAnimation()
    {
        m_checkTime = false;
        m_isLoop = false;
        m_onFinishedAnimationCallback = null;
        UpdateManager.Instance.RemoveUpdateableObject(this);
    }

    public void SetOnFinishedAnimationCallback(OnFinishedAnimationCallback? callback) => m_onFinishedAnimationCallback = callback;

    public void Wz_OnUpdate()
    {
        if (!m_checkTime) return;
        m_currTime += Time.deltaTime;
        if (m_currTime < m_pauseTime) return;
        m_currTime = 0f;
        ShowFrame(m_imageIndex);
        m_imageIndex += 1;
        if (m_imageIndex <= m_imageIndexMax) return;
        m_imageIndex = 1;
        if (m_isLoop) return;
        m_checkTime = false;
        UpdateManager.Instance.RemoveUpdateableObject(this);
        var callback = m_onFinishedAnimationCallback;
        m_onFinishedAnimationCallback = null;
        callback?.Invoke();
    }

    protected override void OnDestroyed() => UpdateManager.Instance.RemoveUpdateableObject(this);

    void ShowFrame(int index)
    {
        if (m_image == null) return;
        m_image.spriteName = FrameName(index);
        m_image.keepAspectRatio = AspectRatioSource.Free;
        m_image.MakePixelPerfect();
        m_image.keepAspectRatio = AspectRatioSource.BasedOnWidth;
        m_image.width = (int)(m_scale * m_image.width);
        m_image.keepAspectRatio = AspectRatioSource.Free;
    }

    string FrameName(int index)
    {
        if (m_frameNamesOf != m_spriteName || index >= m_frameNames.Length)
        {
            m_frameNames = FrameNamesOf(m_spriteName, Math.Max(index, m_imageIndexMax) + 1);
            m_frameNamesOf = m_spriteName;
        }
        return m_frameNames[index];
    }

    static string[] FrameNamesOf(string spriteName, int count)
    {
        if (s_frameNames.TryGetValue(spriteName, out var names) && names.Length >= count) return names;
        names = new string[count];
        for (int k = 0; k < names.Length; k++) names[k] = string.Format("{0}_{1:00}", spriteName, k);
        s_frameNames[spriteName] = names;
        return names;
    }
}
