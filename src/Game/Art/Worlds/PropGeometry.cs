/*
 * Adds cones and barriers to a mesh builder supplied by the caller, so many props can share one
 * mesh. It makes no colliders; the public sizes let the caller fit boxes to the shapes.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Worlds;

/// <summary>Small solid things put on the road: traffic cones and striped barriers.</summary>
internal static class PropGeometry
{
    /// <summary>
    /// ParkingLevelBuilder sizes its colliders from these. The barrier's shape follows BarrierSize,
    /// but the cone's numbers are written out in Cone and must be changed along with ConeSize.
    /// </summary>
    public static readonly Vector3 ConeSize = new(0.45f, 0.75f, 0.45f), BarrierSize = new(2.0f, 0.95f, 0.45f);
    private static readonly Color Orange = Color.FromHex("#F26A1B"), White = Color.FromHex("#F2F2EE"), Red = Color.FromHex("#C8373B"), Foot = Color.FromHex("#2A2B2F");

    /// <summary>A cone standing at <paramref name="at"/>.</summary>
    public static void Cone(MeshBuilder b, Vector3 at)
    {
        b.WithColor(Foot).Box(at + new Vector3(0, 0.02f, 0), new Vector3(0.44f, 0.04f, 0.44f));
        b.WithColor(Orange).Frustum(at + new Vector3(0, 0.04f, 0), at + new Vector3(0, 0.32f, 0), 0.19f, 0.13f, 14);
        // Each piece starts at the height and radius where the one below ends. The white band
        // needs no caps, as orange pieces adjoin both ends.
        b.WithColor(White).Frustum(at + new Vector3(0, 0.32f, 0), at + new Vector3(0, 0.46f, 0), 0.13f, 0.1f, 14, caps: false);
        b.WithColor(Orange).Frustum(at + new Vector3(0, 0.46f, 0), at + new Vector3(0, 0.74f, 0), 0.1f, 0.025f, 14);
    }

    /// <summary>A barrier at <paramref name="at"/>, its length along local x, in stripes of <paramref name="stripe"/> and white.</summary>
    public static void Barrier(MeshBuilder b, Vector3 at, float heading, Color stripe)
    {
        b.PushTransform(at, new WorldPose(default, heading).rotation);
        float w = BarrierSize.X, h = BarrierSize.Y, d = BarrierSize.Z;
        const int stripes = 5;
        for (int i = 0; i < stripes; i++)
        {
            // Centre of stripe i: with a width of 2 m they run from -0.8 to 0.8 in steps of 0.4.
            float x = -w / 2 + w * (i + 0.5f) / stripes;
            b.WithColor(i % 2 == 0 ? stripe : White).Box(new Vector3(x, h * 0.62f, 0), new Vector3(w / stripes, h * 0.5f, d * 0.8f));
        }
        foreach (var x in new[] { -w / 2 + 0.2f, w / 2 - 0.2f })
            b.WithColor(Foot).Box(new Vector3(x, h * 0.19f, 0), new Vector3(0.3f, h * 0.38f, d));
        // Without this, later props in the same builder would be placed relative to this barrier.
        b.PopTransform();
    }
}
