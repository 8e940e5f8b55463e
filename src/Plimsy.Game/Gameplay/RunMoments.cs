using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The small answers to the moments of a run: a sparkle and a "+1" flying to the top bar for a gold piece,
/// a short ring around the character for a passage. Each kind has a fixed pool of objects made with the
/// scene; a moment takes the idle slot (or the oldest one) and plays it by time, so nothing is made or
/// allocated while the run goes on.
/// </summary>
public sealed class RunMoments : Behaviour
{
    public const float SPARKLE_SECONDS = 0.3f;
    public const float PLUS_SECONDS = 0.65f;
    public const float POP_SECONDS = 0.3f;

    public MomentSlot[] m_sparkles = Array.Empty<MomentSlot>();
    public MomentSlot[] m_pluses = Array.Empty<MomentSlot>();
    public MomentSlot[] m_pops = Array.Empty<MomentSlot>();
    /// <summary>Where the "+1" goes: the top bar's number pill.</summary>
    public Transform? m_barTarget;

    /// <summary>A gold piece was picked up at this world point.</summary>
    public void PlayGold(Vector3 world)
    {
        var sparkle = Take(m_sparkles, world, world);
        if (sparkle != null) Sparkle(sparkle);
        var target = m_barTarget != null ? ToLocal(m_barTarget.position) : ToLocal(world) + new Vector3(0f, 300f, 0f);
        var plus = Take(m_pluses, world, target);
        if (plus != null) Plus(plus);
    }

    /// <summary>The character passed a passage; it stands at this world point.</summary>
    public void PlayPass(Vector3 world)
    {
        var pop = Take(m_pops, world, world);
        if (pop != null) Pop(pop);
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < m_sparkles.Length; i++) if (m_sparkles[i].Advance(dt, SPARKLE_SECONDS)) Sparkle(m_sparkles[i]);
        for (int i = 0; i < m_pluses.Length; i++) if (m_pluses[i].Advance(dt, PLUS_SECONDS)) Plus(m_pluses[i]);
        for (int i = 0; i < m_pops.Length; i++) if (m_pops[i].Advance(dt, POP_SECONDS)) Pop(m_pops[i]);
    }

    /// <summary>Starts the pool's idle slot, or its oldest when all are playing.</summary>
    MomentSlot? Take(MomentSlot[] pool, Vector3 world, Vector3 localTarget)
    {
        if (pool.Length == 0) return null;
        var slot = pool[0];
        for (int i = 0; i < pool.Length; i++)
        {
            if (!pool[i].isPlaying) { slot = pool[i]; break; }
            if (pool[i].age > slot.age) slot = pool[i];
        }
        slot.Begin(ToLocal(world), localTarget);
        return slot;
    }

    Vector3 ToLocal(Vector3 world) => transform.InverseTransformPoint(world);

    static void Sparkle(MomentSlot slot)
    {
        float t = slot.progress(SPARKLE_SECONDS);
        float grow = UITweener.Ease(TweenEasing.EaseOut, t);
        slot.Place(slot.from, 0.2f + 0.3f * grow, 45f * t, (1f - t) * (1f - t));
    }

    static void Plus(MomentSlot slot)
    {
        float t = slot.progress(PLUS_SECONDS);
        float move = UITweener.Ease(TweenEasing.EaseInOut, t);
        // a little rise first, so it leaves the piece before it heads for the bar
        var at = Vector3.Lerp(slot.from, slot.to, move) + new Vector3(0f, 60f * MathF.Sin(t * MathF.PI), 0f);
        float alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
        // text keeps its size: the renderer rasterises glyphs at the size drawn, and a shrinking label
        // would make new glyphs in every frame of its flight
        slot.Place(at, 1f, 0f, alpha);
    }

    static void Pop(MomentSlot slot)
    {
        float t = slot.progress(POP_SECONDS);
        slot.Place(slot.from, 0.45f + 0.6f * UITweener.Ease(TweenEasing.EaseOut, t), 0f, 0.8f * (1f - t));
    }
}
