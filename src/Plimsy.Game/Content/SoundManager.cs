/*
 * Plays one music channel with stepped fades and sends effects round an array of channels. PlayBGM
 * and StopBGM only set a fade flag and start a shared timer; OnUpdate then moves the volume and
 * clears the flags when the fade ends. PlayEffect takes the next channel, caches the clip by
 * effect name and records the channel used, which is how StopEffect finds it again.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Music with fades and the sound effects on a ring of channels. An object of the game scene: it becomes
/// the instance when created and lets go when its scene is unloaded.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>
    /// Volume change of a single fade step, not a rate per second.
    /// </summary>
    public const float PADE_OUT_VALUE = 0.1f;
    public const float PADE_IN_VALUE = 0.1f;
    public const float EFFECT_VOLUME = 0.8f;
    /// <summary>
    /// Seconds between starting the timer and the first fade step.
    /// </summary>
    public const float PADE_OUT_CHECK_TIME = 0.1f;
    const float BGM_START_VOLUME = 0.1f;
    const string EFFECT_PATH = EffectClips.PATH;

    /// <summary>
    /// Null while no manager exists, so users of Instance must allow for that.
    /// </summary>
    static readonly WorldLocal<SoundManager?> s_instance = new(static () => null);

    // effect names by value, so that playing an effect builds no string
    static readonly string[] s_effectNames = BuildEffectNames();
    // and their paths, so that an effect's first play (its clip found in the loader's cache) builds none either
    static readonly string[] s_effectPaths = Array.ConvertAll(s_effectNames, n => string.Format(EFFECT_PATH, n));

    public AudioSource? m_BGM;
    public AudioClip?[] m_BGMClipArr = Array.Empty<AudioClip?>();
    public AudioSource?[] m_effectArr = Array.Empty<AudioSource?>();
    /// <summary>
    /// The next channel to use, which is also the one that has waited longest since its turn.
    /// </summary>
    int m_effectIndex;
    // sized for every effect, so that the first play of each adds its entry without growing the table
    readonly Dictionary<string, AudioClip> m_effectPoolList = new((int)eEffectType.Count);
    /// <summary>
    /// Effect name to the channel of its latest play; an earlier play of the same effect is no
    /// longer tracked.
    /// </summary>
    readonly Dictionary<string, int> m_effectIndexList = new((int)eEffectType.Count);
    /// <summary>
    /// True while a fade is waiting or running; OnUpdate does nothing otherwise.
    /// </summary>
    bool m_checkTime;
    float m_time;
    bool m_padeOutBGM;
    bool m_padeInBGM;

    public static SoundManager? Instance => s_instance.value;

    public int effectIndex => m_effectIndex;
    public bool checkTime => m_checkTime;

    protected override void OnCreate()
    {
        // The first manager created keeps the place; a second one does not replace it.
        if (s_instance.value == null) s_instance.value = this;
    }

    protected override void OnDestroyed()
    {
        // Only the current holder clears the instance, so destroying a second manager leaves the
        // first in place.
        if (s_instance.value == this) s_instance.value = null;
    }

    public void Init() { }

    public void PlayBGM()
    {
        // Music that is fading out still counts as playing, so a call during the fade is ignored
        // and the fade runs to its end.
        if (!GameManager.Instance.sound || m_BGM == null || m_BGM.isPlaying) return;
        if (m_BGMClipArr.Length == 0) return;
        int index = m_BGMClipArr.Length > 1 ? Plimsy.Engine.Random.Range(0, m_BGMClipArr.Length) : 0;
        // The volume is set before Play so that the track starts quietly, and the fade-in rises
        // from here.
        m_BGM.volume = BGM_START_VOLUME;
        m_BGM.clip = m_BGMClipArr[index];
        m_BGM.gameObject.SetActive(true);
        m_BGM.Play();
        m_padeInBGM = true;
        StartTimer();
    }

    public void StopBGM()
    {
        if (m_BGM == null || !m_BGM.isPlaying) return;
        // The channel keeps playing until OnUpdate has brought the volume to zero and stops it.
        m_padeOutBGM = true;
        StartTimer();
    }

    public void PlayEffect(eEffectType type, bool isLoop)
    {
        if (!GameManager.Instance.sound) return;
        var channel = m_effectIndex < m_effectArr.Length ? m_effectArr[m_effectIndex] : null;
        if (channel == null)
        {
            Log.Warning("SoundManager:: PlayEffect - sound is null.");
            return;
        }
        string name = EffectName(type);
        if (!m_effectPoolList.TryGetValue(name, out var clip))
        {
            string path = EffectPath(type);
            var loaded = Resources.Load<AudioClip>(path);
            if (loaded == null)
            {
                Log.Warning("SoundManager:: PlayEffect - clip is null. path: " + path);
                // Returning here leaves the ring index alone, so the next effect uses this same
                // channel.
                return;
            }
            clip = loaded;
            m_effectPoolList[name] = clip;
        }
        channel.volume = EFFECT_VOLUME;
        channel.clip = clip;
        channel.loop = isLoop;
        channel.Play();
        // Recorded before the index moves on. With three channels, successive plays use 0, 1, 2
        // and then 0 again, replacing whatever clip channel 0 held.
        m_effectIndexList[name] = m_effectIndex;
        m_effectIndex += 1;
        if (m_effectIndex >= m_effectArr.Length) m_effectIndex = 0;
    }

    public void StopEffect(eEffectType type)
    {
        // An effect that has not been played has no entry, and stopping it does nothing. The sound
        // setting is not consulted, so a looping effect can be stopped after sound is turned off.
        if (!m_effectIndexList.TryGetValue(EffectName(type), out int index)) return;
        var channel = index < m_effectArr.Length ? m_effectArr[index] : null;
        if (channel == null)
        {
            Log.Warning("SoundManager:: StopEffect - sound is null.");
            return;
        }
        channel.Stop();
    }

    protected override void OnUpdate()
    {
        if (!m_checkTime) return;
        m_time += Time.deltaTime;
        // The wait is served once per timer start: m_time is not cleared between steps, so each
        // later update takes one step.
        if (m_time < PADE_OUT_CHECK_TIME) return;
        // A fade-out asked for during a fade-in wins: the music is on its way out.
        if (m_padeOutBGM)
        {
            // False means the volume is still above zero; the flags and timer stay set for the
            // next update.
            if (!PadeOutBGMGame()) return;
            m_padeOutBGM = false;
            m_padeInBGM = false;
            m_BGM?.Stop();
            m_checkTime = false;
        }
        else if (m_padeInBGM)
        {
            if (!PadeInBGMGame()) return;
            m_padeInBGM = false;
            m_checkTime = false;
        }
        else m_checkTime = false;
    }

    void StartTimer()
    {
        // A fade already under way keeps its elapsed time, so a stop asked for during a fade-in
        // begins without a new wait.
        if (m_checkTime) return;
        m_checkTime = true;
        m_time = 0f;
    }

    bool PadeOutBGMGame()
    {
        // No channel counts as finished, which lets OnUpdate clear its flags.
        if (m_BGM == null) return true;
        float v = m_BGM.volume - PADE_OUT_VALUE;
        if (v <= 0f) { m_BGM.volume = 0f; return true; }
        m_BGM.volume = v;
        return false;
    }

    bool PadeInBGMGame()
    {
        if (m_BGM == null) return true;
        // From the starting 0.1, steps of 0.1 reach full volume in about nine updates.
        float v = m_BGM.volume + PADE_IN_VALUE;
        if (v >= 1f) { m_BGM.volume = 1f; return true; }
        m_BGM.volume = v;
        return false;
    }

    static string EffectName(eEffectType type)
    {
        int i = (int)type;
        // A value outside the prepared names falls back to building its string.
        return i >= 0 && i < s_effectNames.Length ? s_effectNames[i] : type.ToString();
    }

    static string EffectPath(eEffectType type)
    {
        int i = (int)type;
        return i >= 0 && i < s_effectPaths.Length ? s_effectPaths[i] : string.Format(EFFECT_PATH, type.ToString());
    }

    static string[] BuildEffectNames()
    {
        var names = new string[(int)eEffectType.Count];
        for (int i = 0; i < names.Length; i++) names[i] = ((eEffectType)i).ToString();
        return names;
    }
}
