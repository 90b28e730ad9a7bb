using System.Numerics;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>
/// The bodies of a car's cheaper levels of detail, each one mesh with a submesh per material: the
/// middle level (paint, glass, trim, then the roof when it has a colour of its own) is drawn with
/// turning wheels of its own; the far level carries its wheels fixed in place (paint, glass, dark
/// parts and tyres, rim faces, then the roof).
/// </summary>
internal static class CarLevelMeshes
{
    public const int Paint = 0, Glass = 1, Dark = 2, MidRoof = 3, FarRims = 3, FarRoof = 4;
    private const int FarWheelSides = 6;

    public static Mesh Mid(CarProfile p, bool ownRoof)
    {
        var b = Body(p, CarDetail.Mid, ownRoof ? MidRoof : Paint);
        return b.ToMesh("Body, middle distance");
    }

    public static Mesh Far(CarProfile p, bool ownRoof)
    {
        var shape = p.Shape;
        var b = Body(p, CarDetail.Far, ownRoof ? FarRoof : Paint);
        b.Submesh(Dark);
        foreach (var z in new[] { p.FrontAxleZ, p.RearAxleZ })
            foreach (var side in new[] { -0.5f, 0.5f })
                WheelBuilder.AddPlain(b, new Vector3(side * shape.Track, shape.WheelRadius, z), shape.WheelRadius, shape.WheelWidth, FarWheelSides, MathF.Sign(side));
        return b.ToMesh("Body, far away");
    }

    private static MeshBuilder Body(CarProfile p, CarDetail detail, int roofSubmesh)
    {
        var meshes = CarBodyBuilder.Build(p, detail);
        var b = new MeshBuilder();
        b.Submesh(Paint).Merge(meshes.Body).Merge(meshes.Mirrors);
        b.Submesh(roofSubmesh).Merge(meshes.Roof);
        b.Submesh(Glass).Merge(meshes.Glass);
        b.Submesh(Dark).Merge(meshes.Trim).Merge(meshes.Chrome);
        return b;
    }
}
