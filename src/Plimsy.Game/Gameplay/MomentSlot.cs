using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>One pooled object of a moment: its widget, where it goes, and how long it has played.</summary>
public sealed class MomentSlot
{
    readonly GameObject m_obj;
    readonly UIWidget m_widget;
    float m_age;

    public MomentSlot(GameObject obj, UIWidget widget)
    {
        m_obj = obj;
        m_widget = widget;
        obj.SetActive(false);
    }

    public GameObject gameObject => m_obj;
    public bool isPlaying => m_obj.activeSelf;
    public float age => m_age;
    public Vector3 from { get; private set; }
    public Vector3 to { get; private set; }

    public float progress(float seconds) => Math.Clamp(m_age / seconds, 0f, 1f);

    public void Begin(Vector3 localFrom, Vector3 localTo)
    {
        from = localFrom;
        to = localTo;
        m_age = 0f;
        m_obj.SetActive(true);
    }

    /// <summary>Ages the slot; false once it has ended (it is then idle again).</summary>
    public bool Advance(float dt, float seconds)
    {
        if (!isPlaying) return false;
        m_age += dt;
        if (m_age < seconds) return true;
        m_obj.SetActive(false);
        return false;
    }

    public void Place(Vector3 localPosition, float scale, float degrees, float alpha)
    {
        var t = m_obj.transform;
        t.localPosition = localPosition;
        t.localScale = new Vector3(scale, scale, 1f);
        t.localEulerAngles = new Vector3(0f, 0f, degrees);
        m_widget.alpha = alpha;
    }
}
