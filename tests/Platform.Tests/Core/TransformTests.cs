/*
 * Checks the transform arithmetic: composing a child with its parent, keeping the world pose on
 * reparenting, converting between Euler angles and quaternions, and aiming with LookAt. Vectors
 * are compared through Near, which allows for rounding, and rotations by their dot product.
 */
using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentPositionRotationAndScale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject(host.Engine, "p");
        var child = new GameObject("c", parent.transform);
        // Worked through: the parent's scale makes (0, 0, 2) into (0, 0, 4), its yaw turns that
        // into (4, 0, 0), and its position moves it to (14, 0, 0). InverseTransformPoint undoes
        // the steps in reverse and gives (0, 0, 2) again.
        child.transform.localPosition = new Vector3(0, 0, 2);
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        // Yaw 90 turns +Z forward into +X (right).
        Near(new Vector3(14, 0, 0), child.transform.position);
        Near(Vector3.UnitX, child.transform.forward);
        Near(new Vector3(0, 0, 2), parent.transform.InverseTransformPoint(new Vector3(14, 0, 0)));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPose()
    {
        using var host = new HeadlessHost();
        var a = new GameObject(host.Engine, "a");
        a.transform.position = new Vector3(5, 1, 0);
        a.transform.eulerAngles = new Vector3(0, 45, 0);
        var b = new GameObject(host.Engine, "b");
        b.transform.position = new Vector3(1, 2, 3);
        // The parent is already moved and turned, so keeping the world position means b's local
        // position has to be recomputed. The object also has to leave the scene's root list.
        b.transform.SetParent(a.transform);
        Near(new Vector3(1, 2, 3), b.transform.position);
        Assert.Single(a.transform.Children);
        Assert.DoesNotContain(b, host.Engine.Scenes.ActiveScene.RootObjects);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 300)]
    [InlineData(10, 200, 45)]
    [InlineData(350, 15, 5)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Transform.ToEuler(Transform.FromEuler(new Vector3(x, y, z)));
        var again = Transform.FromEuler(back);
        var original = Transform.FromEuler(new Vector3(x, y, z));
        // Compares rotations, not angles, because different angles can describe one rotation. The
        // absolute value is needed as a quaternion and its negative are the same rotation; 0.9999
        // allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject(host.Engine, "cam");
        cam.transform.position = new Vector3(0, 2, -5);
        // The target is 3 units along X at the same height, so forward must be exactly +X and up
        // must stay +Y.
        cam.transform.LookAt(new Vector3(3, 2, -5));
        Near(Vector3.UnitX, cam.transform.forward);
        Near(Vector3.UnitY, cam.transform.up);
    }
}
