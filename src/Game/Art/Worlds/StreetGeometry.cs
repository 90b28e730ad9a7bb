/*
 * Draws the flat road surface and its paint into chunked meshes, adding no collision. Build lays a
 * square at each crossing and has Street fill the gaps between neighbours; Street works in its own
 * along/across frame, so one set of offsets serves both street directions. All the paint ends in
 * Bar, which lifts it just above the road and which the race tracks also use for their markings.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Worlds;

/// <summary>Asphalt of the streets and crossings and the paint on it: centre lines, lane lines, edge lines, stop lines, zebras.</summary>
internal sealed class StreetGeometry(CityData city, WorldMaterials materials, ChunkedMeshes meshes)
{
    private const float MarkY = 0.012f, MarkWidth = 0.15f;
    private readonly CityGrid grid = new(city);

    public void Build()
    {
        for (int i = 0; i < grid.CrossingsX; i++)
            for (int j = 0; j < grid.CrossingsZ; j++)
            {
                var c = grid.Crossing(i, j);
                meshes.For(c, materials.Asphalt).Plane(c, new Vector2(city.streetWidth, city.streetWidth), 2);
                // Linking only towards higher indices builds each street once: 3 by 3 crossings
                // give 12 streets.
                if (i + 1 < grid.CrossingsX) Street(c, grid.Crossing(i + 1, j));
                if (j + 1 < grid.CrossingsZ) Street(c, grid.Crossing(i, j + 1));
            }
    }

    /// <summary>The stretch between two neighbouring crossings, with its paint.</summary>
    private void Street(Vector3 a, Vector3 b)
    {
        var mid = (a + b) / 2;
        var along = Vector3.Normalize(b - a);
        var across = new Vector3(along.Z, 0, -along.X);
        // The squares at the crossings cover half a street width at each end, so centres 72 m
        // apart with 12 m streets leave 60 m.
        float length = Vector3.Distance(a, b) - city.streetWidth;
        bool alongX = MathF.Abs(along.X) > 0.5f;
        var size = alongX ? new Vector2(length, city.streetWidth) : new Vector2(city.streetWidth, length);
        meshes.For(mid, materials.Asphalt).Plane(mid, size, 4);

        var paint = meshes.For(mid, materials.Marks);
        float half = length / 2;
        // Double centre line, dashed lane lines, solid edge lines.
        Strip(paint, mid, along, across, -0.12f, half, MarkWidth, city.colours.edgeMark);
        Strip(paint, mid, along, across, 0.12f, half, MarkWidth, city.colours.edgeMark);
        foreach (var side in new[] { -1f, 1f })
        {
            Dashes(paint, mid, along, across, side * city.laneWidth, half - 3, city.colours.laneMark);
            Strip(paint, mid, along, across, side * (city.streetWidth / 2 - 0.35f), half, MarkWidth, city.colours.laneMark);
        }
        // At each end: a stop line across the lanes arriving there and a zebra crossing before the crossing.
        foreach (var end in new[] { -1f, 1f })
        {
            var endPoint = mid + along * end * (half - 4.2f);
            float arrivingSide = end > 0 ? 1 : -1;
            // A quarter of the width off the middle centres the line on one half of the road; the
            // side flips with the end. It stops 3.975 m short of the street's end and the zebra
            // begins at 3.1 m, so the two stay apart.
            var stopCentre = endPoint + across * arrivingSide * city.streetWidth / 4;
            Bar(paint, stopCentre, along, 0.45f, city.streetWidth / 2 - 0.3f, city.colours.laneMark);
            var zebra = mid + along * end * (half - 1.8f);
            for (float x = -city.streetWidth / 2 + 1; x <= city.streetWidth / 2 - 1; x += 1.2f)
                Bar(paint, zebra + across * x, along, 2.6f, 0.55f, city.colours.laneMark);
        }
    }

    private static void Strip(MeshBuilder b, Vector3 mid, Vector3 along, Vector3 across, float offset, float half, float width, Color color) =>
        Bar(b, mid + across * offset, along, half * 2, width, color);

    private static void Dashes(MeshBuilder b, Vector3 mid, Vector3 along, Vector3 across, float offset, float half, Color color)
    {
        // Three metres of paint, then six of gap. With half 27 the dashes start at -27, -18, -9,
        // 0, 9 and 18; one at 27 would overrun, so the remainder stays bare.
        for (float s = -half; s + 3 <= half; s += 9)
            Bar(b, mid + across * offset + along * (s + 1.5f), along, 3, MarkWidth, color);
    }

    /// <summary>A painted rectangle lying on the road, <paramref name="length"/> along and <paramref name="width"/> across.</summary>
    internal static void Bar(MeshBuilder b, Vector3 centre, Vector3 along, float length, float width, Color color)
    {
        // Needs along to be horizontal and of unit length, or the size comes out wrong. The fixed
        // quarter turn keeps the corners in the same turning order for every direction, so the
        // quad faces the same way each time.
        var across = new Vector3(along.Z, 0, -along.X);
        var c = centre with { Y = centre.Y + MarkY };
        var l = along * (length / 2);
        var w = across * (width / 2);
        b.WithColor(color).Quad(c - l - w, c + l - w, c + l + w, c - l + w);
    }
}
