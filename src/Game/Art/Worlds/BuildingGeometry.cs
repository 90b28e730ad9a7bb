/*
 * Block divides what is left inside the pavement and setback into a square grid of plots, or gives
 * it whole to one tower, and draws each building's size, height and colour. Building adds the
 * painted box and its solid, then calls Windows and Roof, which use other materials. A builder
 * from meshes.For is set to one material, so its parts must go in before the next is requested.
 * The random draws form one sequence: adding, dropping or moving one changes what is drawn after
 * it.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Worlds;

/// <summary>
/// Blocks of buildings: plots around the block, each a muted box with floor bands, rows of windows,
/// a shop front at street level and a few things on the roof. Taller towards the middle of the city.
/// </summary>
internal sealed class BuildingGeometry(CityData city, WorldMaterials materials, ChunkedMeshes meshes, Solids solids, Random random)
{
    private const float WindowWidth = 1.5f, WindowHeight = 1.7f, WindowPitch = 3.2f, GroundFloor = 4.2f;

    /// <summary>Fills block (x, z) with buildings.</summary>
    public void Block(Vector3 centre, float downtown)
    {
        var style = city.buildings;
        float area = city.blockSize - 2 * (city.pavementWidth + style.setback);
        int n = style.plotsPerSide;
        float plot = area / n;
        // The n > 1 test comes first, so a block with a single plot draws no number here. At
        // downtown 1 about one block in five becomes a tower, at 0 none.
        bool tower = n > 1 && random.NextDouble() < 0.2 * downtown;
        for (int i = 0; i < n; i++)
            for (int k = 0; k < n; k++)
            {
                if (tower && (i > 0 || k > 0)) continue;
                float size = tower ? area : plot;
                // Centres the grid on the block: with n = 3 the offsets are -plot, 0 and +plot,
                // with n = 2 half a plot either way.
                var offset = tower ? Vector3.Zero : new Vector3((i - (n - 1) / 2f) * plot, 0, (k - (n - 1) / 2f) * plot);
                float inset = (float)random.NextDouble() * 1.6f;
                // Each side loses 1.2 to 2.8 m, drawn separately for x and z, which leaves a gap
                // between neighbouring plots.
                var footprint = new Vector2(size - 1.2f - inset, size - 1.2f - (float)random.NextDouble() * 1.6f);
                float t = Math.Clamp(downtown * 0.8f + (float)random.NextDouble() * 0.5f, 0, 1);
                // Squaring t keeps the outskirts low. With 2 to 10 floors allowed, downtown 0
                // gives t up to 0.5 and so 2 to 4 floors; downtown 1 gives t from 0.8 and so 7 to
                // 10.
                int floors = (int)MathF.Round(style.minFloors + (style.maxFloors - style.minFloors) * t * t);
                // A tower rises up to three floors above maxFloors, as the upper bound of Next is
                // exclusive.
                if (tower) floors = style.maxFloors + random.Next(0, 4);
                var color = Shade(style.palette[random.Next(style.palette.Count)], 0.92f + (float)random.NextDouble() * 0.16f);
                Building(centre + offset, footprint, floors, color);
            }
    }

    private void Building(Vector3 foot, Vector2 size, int floors, Color color)
    {
        float baseY = city.kerbHeight, fh = city.buildings.floorHeight;
        // The count includes the taller shop floor: four floors at 3 m give 4.2 + 9 = 13.2 m.
        float height = GroundFloor + (floors - 1) * fh;
        var centre = foot + new Vector3(0, baseY + height / 2, 0);
        var body = new Vector3(size.X, height, size.Y);
        var b = meshes.For(foot, materials.Painted);
        b.WithColor(color).Box(centre, body);
        var band = Shade(color, 0.78f);
        // The shop front, floor bands and a parapet.
        b.WithColor(Shade(color, 0.62f)).Box(foot + new Vector3(0, baseY + 0.45f, 0), new Vector3(size.X + 0.12f, 0.9f, size.Y + 0.12f));
        b.WithColor(band);
        for (int f = 1; f < floors; f++)
        {
            float y = baseY + GroundFloor + (f - 1) * fh;
            b.Box(foot + new Vector3(0, y, 0), new Vector3(size.X + 0.16f, 0.22f, size.Y + 0.16f));
        }
        b.Box(foot + new Vector3(0, baseY + height + 0.35f, 0), new Vector3(size.X + 0.3f, 0.7f, size.Y + 0.3f));
        // Only the plain body becomes a solid; bands, parapet, panes and roof units are just
        // drawn.
        solids.Box(centre, body);
        Windows(foot, size, floors);
        Roof(foot + new Vector3(0, baseY + height + 0.7f, 0), size);
    }

    private void Windows(Vector3 foot, Vector2 size, int floors)
    {
        float baseY = city.kerbHeight, fh = city.buildings.floorHeight;
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            float width = MathF.Abs(normal.X) > 0 ? size.Y : size.X;
            float depth = MathF.Abs(normal.X) > 0 ? size.X : size.Y;
            var r = new Vector3(-normal.Z, 0, normal.X);
            var face = foot + normal * (depth / 2 + 0.03f);
            // An 18 m face gets (18 - 1.5) / 3.2 = 5 columns, the first centred at -6.4; a very
            // narrow face still gets one.
            int columns = Math.Max(1, (int)((width - 1.5f) / WindowPitch));
            float first = -(columns - 1) * WindowPitch / 2;
            for (int c = 0; c < columns; c += 2)
            {
                // Shop windows: wide panes, two columns each.
                float x = first + (c + (c + 1 < columns ? 0.5f : 0)) * WindowPitch;
                // With five columns, two panes of 5.5 m span columns 0-1 and 2-3, and the odd last
                // column gets a single 1.5 m window.
                float w = c + 1 < columns ? WindowPitch * 2 - 0.9f : WindowWidth;
                Pane(face + r * x + Vector3.UnitY * (baseY + 2.2f), r, normal, w, 2.4f, lit: random.NextDouble() < 0.25);
            }
            for (int f = 1; f < floors; f++)
            {
                float y = baseY + GroundFloor + (f - 1) * fh + fh * 0.52f;
                for (int c = 0; c < columns; c++)
                    Pane(face + r * (first + c * WindowPitch) + Vector3.UnitY * y, r, normal, WindowWidth, WindowHeight, lit: random.NextDouble() < 0.05);
            }
        }
    }

    /// <summary>A window facing <paramref name="normal"/>; <paramref name="r"/> runs to its right as seen from outside.</summary>
    private void Pane(Vector3 centre, Vector3 r, Vector3 normal, float w, float h, bool lit)
    {
        var up = Vector3.UnitY * (h / 2);
        var side = r * (w / 2);
        var b = meshes.For(centre, lit ? materials.LitWindows : materials.Glass).WithColor(Color.White);
        b.Quad(centre - side + up, centre + side + up, centre + side - up, centre - side - up);
    }

    private void Roof(Vector3 top, Vector2 size)
    {
        var b = meshes.For(top, materials.Metal, ChunkDetail.Near).WithColor(Color.White);
        int units = random.Next(1, 4);
        for (int u = 0; u < units; u++)
        {
            var at = top + new Vector3(((float)random.NextDouble() - 0.5f) * size.X * 0.6f, 0, ((float)random.NextDouble() - 0.5f) * size.Y * 0.6f);
            if (random.NextDouble() < 0.35)
                b.Cylinder(at, at + new Vector3(0, 2.6f, 0), 1.3f, 14);
            else
                b.Box(at + new Vector3(0, 0.6f, 0), new Vector3(2.4f, 1.2f, 1.6f));
        }
    }

    /// <summary>
    /// The clamp matters for factors above 1, as 0.95 * 1.08 would pass 1; alpha is kept as it is.
    /// </summary>
    internal static Color Shade(Color c, float f) => new(Math.Clamp(c.r * f, 0, 1), Math.Clamp(c.g * f, 0, 1), Math.Clamp(c.b * f, 0, 1), c.a);
}
