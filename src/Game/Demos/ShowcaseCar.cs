/*
 * Builds the showcase car as one object tree: a single body mesh with six materials, and a smoke
 * emitter behind it. Build makes the materials, takes the mesh from BodyMesh, which calls Wheel
 * four times on the same builder, and then adds the exhaust. Body and smoke hang under the
 * returned object, so the caller can move the whole car after it is built. The car is modelled
 * with the ground at y = 0 and its middle at the origin.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Demos;

/// <summary>A simple box car for the showcase: paint, glass, tyres, rims, lights and exhaust smoke.</summary>
internal static class ShowcaseCar
{
    private const float WheelRadius = 0.34f;
    private const float TrackHalf = 0.78f;
    private const float Wheelbase = 2.6f;

    public static GameObject Build(Transform parent)
    {
        var paint = new Material(ShaderKind.Lit, "Car paint") { color = Color.FromHex("#B81E2E"), reflectionStrength = 0.3f, smoothness = 0.8f };
        var glass = new Material(ShaderKind.Lit, "Car glass") { color = Color.FromHex("#141A24"), reflectionStrength = 0.4f, smoothness = 0.95f };
        var tyre = new Material(ShaderKind.Lit, "Tyre") { color = Color.FromHex("#2B2E35") };
        var rim = new Material(ShaderKind.Lit, "Rim") { color = Color.FromHex("#C7CED8"), reflectionStrength = 0.55f, smoothness = 0.7f };
        var head = new Material(ShaderKind.Emissive, "Headlight") { color = Color.FromHex("#FFF4DC"), emissionIntensity = 1.8f };
        var tail = new Material(ShaderKind.Emissive, "Tail light") { color = Color.FromHex("#FF2E3E"), emissionIntensity = 1.4f };

        var car = new GameObject("Box car", parent);
        var body = new GameObject("Body", car.transform).AddComponent<MeshRenderer>();
        body.mesh = BodyMesh();
        // The order is the submesh numbering of BodyMesh; swapping two entries here swaps their
        // looks on the car.
        body.materials = [paint, glass, tyre, rim, head, tail];
        AddExhaust(car.transform);
        return car;
    }

    /// <summary>Submeshes: 0 paint, 1 glass, 2 tyres, 3 rims, 4 headlights, 5 tail lights. Faces +Z.</summary>
    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(0, 0.62f, 0), new Vector3(1.82f, 0.62f, 4.25f), 0.16f, 3);
        b.RoundedBox(new Vector3(0, 1.36f, -0.35f), new Vector3(1.5f, 0.08f, 1.75f), 0.04f, 1);
        // The cabin spans y 0.85 to 1.35, so it sinks into the body (top 0.93) and the roof slab
        // (bottom 1.32) and leaves no gaps.
        b.Submesh(1).RoundedBox(new Vector3(0, 1.1f, -0.3f), new Vector3(1.56f, 0.5f, 2.2f), 0.16f, 3);
        foreach (var x in new[] { -TrackHalf, TrackHalf })
            foreach (var z in new[] { -Wheelbase / 2, Wheelbase / 2 })
                Wheel(b, new Vector3(x, WheelRadius, z), mirrored: x < 0);
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            // The body ends at z = ±2.125 and the lamps reach ±2.14, so they show 1.5 cm proud of
            // it.
            b.Submesh(4).Box(new Vector3(x, 0.75f, 2.11f), new Vector3(0.38f, 0.12f, 0.06f));
            b.Submesh(5).Box(new Vector3(x, 0.8f, -2.11f), new Vector3(0.34f, 0.1f, 0.06f));
        }
        return b.ToMesh("Box car");
    }

    /// <summary>A tyre turned from a rounded section, and a dished rim, on an axle along X.</summary>
    private static void Wheel(MeshBuilder b, Vector3 at, bool mirrored)
    {
        // Turns the lathe's Y axis outwards along X, to +X on the right and −X on the left, so the
        // dished side of the rim faces away from the car on both sides.
        var toX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, mirrored ? MathF.PI / 2 : -MathF.PI / 2);
        b.PushTransform(at, toX);
        // Moves the section out from the axle so that the tyre runs from radius 0.23 to 0.34; the
        // rim reaches 0.27 and so overlaps it.
        var section = Profile.RoundedRectangle(0.11f, 0.24f, 0.05f, 3).Offset(new Vector2(WheelRadius - 0.055f, 0));
        b.Submesh(2).Lathe(section, 20);
        b.Submesh(3).Lathe(Profile.Line(new(0, 0.1f), new(0.12f, 0.1f), new(0.2f, 0.07f), new(0.26f, 0.09f), new(0.27f, 0.0f)), 20);
        // Must pair with the push above, or the next wheel would be placed relative to this one.
        b.PopTransform();
    }

    private static void AddExhaust(Transform car)
    {
        var go = new GameObject("Exhaust smoke", car);
        go.transform.localPosition = new Vector3(0.55f, 0.3f, -2.2f);
        // The half turn points the emitter's +Z out behind the car.
        go.transform.localEulerAngles = new Vector3(0, 180f, 0);
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.startColor = Color.FromHex("#D8D8D8").WithAlpha(0.3f);
        smoke.startSize = 0.25f;
        smoke.endSizeMultiplier = 4f;
        smoke.startLifetime = 1.8f;
        smoke.startSpeed = 1.2f;
        smoke.emissionRate = 25f;
    }
}
