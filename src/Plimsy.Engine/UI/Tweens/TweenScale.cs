using System.Numerics;

namespace Plimsy.Engine;

public sealed class TweenScale : UITweener
{
    public Vector3 from { get; set; } = Vector3.One;
    public Vector3 to { get; set; } = Vector3.One;

    protected override void OnSample(float t) => transform.localScale = Vector3.Lerp(from, to, t);
}
