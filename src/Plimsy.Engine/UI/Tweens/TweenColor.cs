namespace Plimsy.Engine;

public sealed class TweenColor : UITweener
{
    public Color from { get; set; } = Color.white;
    public Color to { get; set; } = Color.white;

    protected override void OnSample(float t)
    {
        var w = gameObject.m_widget;
        if (w != null) w.color = Color.Lerp(from, to, t);
    }
}
