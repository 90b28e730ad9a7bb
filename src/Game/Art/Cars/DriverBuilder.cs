/*
 * Builds the driver figure as a single mesh, placing each part from a hip point worked out from
 * the car's profile. Seat and head follow the body and roof heights, while limb and helmet sizes
 * are fixed. CarTemplates draws the mesh as a child of the car's root, so the coordinates are in
 * the car's own space.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>
/// A seated driver in a helmet, hands on the wheel, for opponents' cars: one mesh coloured by
/// its vertices (suit, skin, helmet, steering wheel), placed in the left seat.
/// </summary>
internal static class DriverBuilder
{
    private static readonly Color Suit = Color.FromHex("#2A3140"), Skin = Color.FromHex("#C89B7B"),
        Helmet = Color.FromHex("#F2F4F8"), Visor = Color.FromHex("#12161F"), Wheel = Color.FromHex("#1B1D22");

    public static Mesh Build(CarProfile p)
    {
        var shape = p.Shape;
        // The seat is a fifth of the way along the roof: a roof from 0.4 to 0.7 gives station
        // 0.46.
        float s = shape.RoofFront + (shape.RoofBack - shape.RoofFront) * 0.2f;
        float seat = p.BodyTop(s) - 0.38f;
        var hip = new Vector3(-shape.Width * 0.22f, seat, p.Z(s) - 0.05f);
        // This is a height above the ground, hence the later subtractions of hip.Y. The helmet's
        // radius is 0.13, so 0.16 leaves 0.03 below the roof line.
        float head = MathF.Min(p.Top(s) - 0.16f, hip.Y + 0.72f);
        var b = new MeshBuilder();
        b.WithColor(Suit).RoundedBox(hip + new Vector3(0, 0.28f, -0.02f), new Vector3(0.36f, 0.5f, 0.22f), 0.08f, 2);
        b.WithColor(Skin).Cylinder(hip + new Vector3(0, 0.52f, 0), hip + new Vector3(0, head - hip.Y - 0.1f, 0), 0.05f, 10);
        b.WithColor(Helmet).Sphere(hip + new Vector3(0, head - hip.Y, 0), 0.13f, 8, 14);
        b.WithColor(Visor).RoundedBox(hip + new Vector3(0, head - hip.Y + 0.01f, 0.09f), new Vector3(0.18f, 0.07f, 0.06f), 0.025f, 1);
        var wheel = hip + new Vector3(0, 0.42f, 0.42f);
        foreach (float side in new[] { -1f, 1f })
        {
            var shoulder = hip + new Vector3(side * 0.15f, 0.46f, 0);
            b.WithColor(Suit).Cylinder(shoulder, wheel + new Vector3(side * 0.14f, 0.02f, -0.04f), 0.045f, 8);
        }
        // A small circle set 0.17 off the axis becomes a ring when lathed.
        var ring = Profile.Circle(0.018f, 6).Offset(new Vector2(0.17f, 0));
        b.WithColor(Wheel).PushTransform(wheel, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - 0.35f)).Lathe(ring, 24).PopTransform();
        return b.ToMesh("Driver");
    }
}
