/*
 * Checks that world values read once are not served stale after something above the object
 * changes. Each theory row names a change and the values expected of the lowest object; the test
 * builds a root, parent and child chain, reads the world values so that they are known, applies
 * the change through the switch and reads them again. A name without a case throws, so a mistyped
 * row cannot pass as "none".
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>World values are kept between asks: a change anywhere above an object must reach it at once.</summary>
public sealed class TransformWorldTests : EngineFixture
{
    public static TheoryData<string, float, float, float, float> changes => new()
    {
        // change, expected world x and y of the grandchild, its world rotation, its world x scale
        { "none", 130f, 0f, 0f, 1f },
        { "root moved", 230f, 50f, 0f, 1f },
        { "parent moved", 140f, 0f, 0f, 1f },
        { "root turned", 0f, 130f, 90f, 1f },
        { "parent scaled", 160f, 0f, 0f, 2f },
        { "root scaled", 160f, 0f, 0f, 2f },
        { "grandchild moved", 131f, 0f, 0f, 1f },
        { "parent reparented", 30f, 0f, 0f, 1f },
        { "world position set on parent", 50f, 20f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(changes))]
    public void A_change_above_reaches_the_grandchild(string change, float x, float y, float rotation, float scaleX)
    {
        // With no change the world x is 100 + 0 + 30 = 130, the base for the other rows.
        var root = new GameObject("root");
        root.transform.localPosition = new Vector3(100f, 0f, 0f);
        var other = new GameObject("other");
        var parent = new GameObject("parent", root.transform);
        parent.transform.localPosition = new Vector3(0f, 0f, 0f);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(30f, 0f, 0f);
        // asked once, so that each value is known before the change
        _ = (child.transform.position, child.transform.rotationZ, child.transform.lossyScale, parent.transform.position);

        switch (change)
        {
            case "none": break;
            case "root moved": root.transform.localPosition = new Vector3(200f, 50f, 0f); break;
            case "parent moved": parent.transform.localPosition = new Vector3(10f, 0f, 0f); break;
            // The offsets 100 and 30 lie along x from a root at the origin, so a quarter turn
            // carries the child from (130, 0) to (0, 130).
            case "root turned":
                root.transform.localPosition = Vector3.Zero;
                parent.transform.localPosition = new Vector3(100f, 0f, 0f);
                root.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                break;
            case "parent scaled": parent.transform.localScale = new Vector3(2f, 2f, 1f); break;
            // Scaling stretches the offsets below the root, not its own position: 100 + 2 * 30 =
            // 160.
            case "root scaled": root.transform.localScale = new Vector3(2f, 2f, 1f); break;
            case "grandchild moved": child.transform.localPosition = new Vector3(31f, 0f, 0f); break;
            // The local position is kept, not the world one: under a parent at the origin the
            // child lands at 0 + 30 = 30.
            case "parent reparented": parent.transform.SetParent(other.transform); break;
            case "world position set on parent": parent.transform.position = new Vector3(20f, 20f, 0f); break;
            default: throw new ArgumentException(change);
        }

        var p = child.transform.position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(rotation, child.transform.rotationZ, 3);
        Assert.Equal(scaleX, child.transform.lossyScale.X, 3);
    }
}
