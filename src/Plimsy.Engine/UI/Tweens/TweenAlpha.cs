namespace Plimsy.Engine;

/// <summary>Fades the widget or panel on its object (and so everything below it).</summary>
public sealed class TweenAlpha : UITweener
{
    public float from { get; set; } = 1f;
    public float to { get; set; } = 1f;

    protected override void OnSample(float t)
    {
        float a = from + (to - from) * t;
        var o = gameObject;
        if (o.m_widget != null) o.m_widget.alpha = a;
        else if (o.m_panel != null) o.m_panel.alpha = a;
    }
}
