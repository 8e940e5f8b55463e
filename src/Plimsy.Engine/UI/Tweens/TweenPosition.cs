using System.Numerics;

namespace Plimsy.Engine;

public sealed class TweenPosition : UITweener
{
    public Vector3 from { get; set; }
    public Vector3 to { get; set; }

    protected override void OnSample(float t) => transform.localPosition = Vector3.Lerp(from, to, t);
}
