/*
 * Checks, pair by pair, where two shapes begin to count as touching. The theory places shape a at
 * (x, y, 0) and shape b at the origin, Add gives each a trigger collider, and after one physics
 * step the recorder on a must hold a single enter event or nothing.
 */
using System.Numerics;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Tests.Physics;

public class ShapeContactTests
{
    /// <summary>Shape codes: s sphere r0.5; b unit box; b45 unit box turned 45° about y; bz45 about z;
    /// cx / cy / cz capsule radius 0.2, height 2 along that axis; big a box of 10; p the ground.</summary>
    private static void Add(GameObject go, string shape)
    {
        Collider c;
        switch (shape)
        {
            case "s":
                c = go.AddComponent<SphereCollider>();
                break;
            case "b":
                c = go.AddComponent<BoxCollider>();
                break;
            case "b45":
                c = go.AddComponent<BoxCollider>();
                go.Transform.EulerAngles = new Vector3(0, 45, 0);
                break;
            case "bz45":
                c = go.AddComponent<BoxCollider>();
                go.Transform.EulerAngles = new Vector3(0, 0, 45);
                break;
            case "big":
                c = go.AddComponent(new BoxCollider { Size = new Vector3(10) });
                break;
            case "p":
                c = go.AddComponent<PlaneCollider>();
                break;
            default:
                // The fallback takes cx and cy by name, and any other code becomes a capsule along
                // z.
                c = go.AddComponent(new CapsuleCollider { Radius = 0.2f, Height = 2f, Direction = shape == "cx" ? CapsuleAxis.X : shape == "cy" ? CapsuleAxis.Y : CapsuleAxis.Z });
                break;
        }

        // Triggers make the log read "enter" rather than "hit", which the assertion below expects.
        c.IsTrigger = true;
    }

    /// <summary>
    /// Rows sit just either side of the sum of both reaches: s and b 0.5 + 0.5 = 1; s or b against
    /// b45 0.5 + √0.5 = 1.207; cx and b 1 + 0.5; cz and b 0.2 + 0.5; crossed capsules 0.2 + 0.2;
    /// stacked ones 1 + 1. The ground counts as solid below, so y = -30 still touches, and cx
    /// touches while wholly inside big.
    /// </summary>
    [Theory]
    [InlineData("s", "b", 0.99f, 0, true)]
    [InlineData("s", "b", 1.01f, 0, false)]
    [InlineData("s", "b45", 1.2f, 0, true)]
    [InlineData("s", "b45", 1.22f, 0, false)]
    [InlineData("cx", "b", 1.49f, 0, true)]
    [InlineData("cx", "b", 1.51f, 0, false)]
    [InlineData("cz", "b", 0.69f, 0, true)]
    [InlineData("cz", "b", 0.71f, 0, false)]
    [InlineData("cy", "cz", 0.39f, 0, true)]
    [InlineData("cy", "cz", 0.41f, 0, false)]
    [InlineData("cy", "cy", 0, 1.99f, true)]
    [InlineData("cy", "cy", 0.1f, 2.01f, false)]
    [InlineData("b", "b45", 1.2f, 0, true)]
    [InlineData("b", "b45", 1.22f, 0, false)]
    [InlineData("bz45", "p", 0, 0.7f, true)]
    [InlineData("bz45", "p", 0, 0.72f, false)]
    [InlineData("cy", "p", 0, 0.99f, true)]
    [InlineData("cy", "p", 0, -30f, true)]
    [InlineData("cy", "p", 0, 1.01f, false)]
    [InlineData("cx", "big", 1, 1, true)]
    public void Two_shapes_touch_exactly_when_their_surfaces_meet(string a, string b, float x, float y, bool touching)
    {
        var s = new PhysicsScene();
        var first = s.Object("a", new Vector3(x, y, 0));
        Add(first, a);
        Add(s.Object("b", Vector3.Zero), b);
        var log = first.AddComponent<ContactRecorder>();
        s.Step();
        Assert.Equal(touching ? ["enter:b"] : [], log.Log);
    }
}
