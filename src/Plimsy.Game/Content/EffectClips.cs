using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Loads every effect clip while the scene is built and readies it for the sound device, so the first
/// bounce, hover, pickup or crash of a run reads and converts nothing in its frame. The sound manager
/// still fills its own cache on first use; it then finds the clip in the loader's cache. Each channel given
/// is readied for every clip too, so that no channel makes anything at a clip's first play on it.
/// </summary>
public static class EffectClips
{
    public const string PATH = "Sound/Effect/Effect{0}";

    public static void Preload(IReadOnlyList<AudioSource?>? channels = null)
    {
        for (int i = (int)eEffectType.None + 1; i < (int)eEffectType.Count; i++)
        {
            // a missing clip is reported by the sound manager when the effect is asked for
            var clip = Resources.Load<AudioClip>(string.Format(PATH, ((eEffectType)i).ToString()));
            if (clip == null) continue;
            AudioSystem.backend.Prepare(clip);
            if (channels == null) continue;
            foreach (var channel in channels) channel?.Prepare(clip);
        }
    }
}
