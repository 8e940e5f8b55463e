using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Sets how bright the crash flash starts, from the reduced-flashing choice, before it is played.</summary>
public sealed class CrashFlashStrength : Behaviour
{
    public const float FULL_ALPHA = 0.85f;
    public const float REDUCED_ALPHA = 0.2f;

    public TweenAlpha? m_ta;

    public static float startAlpha => DisplaySettings.reducedFlashing ? REDUCED_ALPHA : FULL_ALPHA;

    protected override void OnCreate() => Apply();

    // read every frame: the choice can change in the option popup, and the flash is played from a contact
    protected override void OnUpdate() => Apply();

    void Apply()
    {
        if (m_ta != null) m_ta.from = startAlpha;
    }
}
