using System.Numerics;

namespace Plimsy.Engine;

/// <summary>Turns the object between two sets of Euler angles (degrees).</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 from { get; set; }
    public Vector3 to { get; set; }

    protected override void OnSample(float t) => transform.localEulerAngles = Vector3.Lerp(from, to, t);
}
