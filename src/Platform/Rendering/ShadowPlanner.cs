using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// Places the sun's shadow map over the part of the world in front of the main camera, on a texel
/// grid fixed in the world so shadows do not shimmer as the camera moves, and lists the casters
/// inside it and where they lie seen from the sun (only what lies under one needs to read the map).
/// The map is only as large as the casters need: it keeps the quality level's texel size and covers
/// the square in front of the camera, or less of it when the casters stand in a smaller part (a showroom).
/// Static casters are drawn into a kept map on the same texel grid that reaches a margin past that
/// square; it is drawn again only when the sun turns, the square moves past the margin, or a static
/// renderer changes or moves. Each frame the map's part of it is copied and only the moving casters
/// are drawn over it.
/// </summary>
internal sealed class ShadowPlanner
{
    private const float BackOff = 150f; // room behind the covered area for tall casters
    private const int SmallestMap = 128;
    /// <summary>Frames a smaller map must do before the map shrinks (so it does not flicker between sizes).</summary>
    private const int ShrinkAfter = 30;
    /// <summary>How far the kept map reaches past the shadowed square, as a share of its half width.</summary>
    private const float MarginShare = 0.25f;
    private const int SmallestMargin = 16; // texels

    private int resolution, smallerFor;

    // What the kept static casters were listed for: the sun, the texel, the renderers' version, the square (and depth) searched.
    private bool listed;
    private Vector3 listedDirection;
    private float listedTexel, listedRadius, listedDepth;
    private Vector2 listedCentre;
    private int listedVersion;
    /// <summary>Light-space x, y and reach of each static renderer that casts into the kept map.</summary>
    private readonly List<Vector3> staticFootprints = new();
    /// <summary>Every static caster with the world matrix it was listed at, to notice one that moved.</summary>
    private readonly List<(MeshRenderer renderer, Matrix4x4 world)> staticPlaces = new();

    /// <summary>Changes whenever the kept map must be drawn again.</summary>
    private int staticStamp;

    public void Plan(ShadowView shadow, Camera camera, Vector3 lightDirection, float distance, QualityLevel quality, RenderWorld world)
    {
        var t = camera.transform;
        float radius = distance * 0.75f;
        var dir = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var light = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        float texel = 2 * radius / quality.shadowResolution;
        var c = Vector3.Transform(t.position + t.forward * distance * 0.5f, light);
        var square = new Vector2(Snap(c.X, texel), Snap(c.Y, texel));
        float depth = -c.Z, margin = Snap(MathF.Max(radius * MarginShare, SmallestMargin * texel), texel);

        shadow.staticChanged = !StillListed(dir, texel, radius, square, depth, margin, world.staticVersion);
        if (shadow.staticChanged) ListStatic(shadow, world.renderers, camera, t.position, quality.lodBias, light, dir, texel, radius, square, depth, margin, world.staticVersion);
        float near = listedDepth - radius - BackOff, far = listedDepth + radius + BackOff;

        shadow.footprints.Clear();
        var (minX, minY, maxX, maxY) = (square.X + radius, square.Y + radius, square.X - radius, square.Y - radius);
        int found = 0;
        foreach (var s in staticFootprints)
            if (Inside(s, square, radius)) Widen(shadow, s, ref minX, ref minY, ref maxX, ref maxY, ref found);
        Dynamic(shadow, light, square, radius, near, far, camera, t.position, quality.lodBias, world.renderers, ref minX, ref minY, ref maxX, ref maxY, ref found);
        // With a great many casters, everything in the map is taken to be under one.
        if (found > ShadowView.MaxFootprints) shadow.footprints.Clear();
        (minX, minY, maxX, maxY) = (MathF.Max(minX, square.X - radius), MathF.Max(minY, square.Y - radius), MathF.Min(maxX, square.X + radius), MathF.Min(maxY, square.Y + radius));

        // The casters' part of the square, in whole texels, on a map of a power of two.
        int wanted = quality.shadowResolution;
        if (found > 0)
        {
            float side = MathF.Max(maxX - minX, maxY - minY);
            wanted = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, (int)MathF.Ceiling(side / texel) + 2)), SmallestMap, quality.shadowResolution);
        }
        resolution = Settle(wanted, quality.shadowResolution);
        float half = resolution * texel / 2;
        var cover = found == 0 ? square : new Vector2(
            Math.Clamp(Snap((minX + maxX) / 2, texel), square.X - radius + half, square.X + radius - half),
            Math.Clamp(Snap((minY + maxY) / 2, texel), square.Y - radius + half, square.Y + radius - half));

        shadow.viewProjection = light * Ortho(cover, half, near, far);
        shadow.lightView = light;
        shadow.coverCentre = cover;
        shadow.coverRadius = half;
        shadow.resolution = resolution;
        shadow.texelSize = texel;
        float keptHalf = radius + margin;
        shadow.staticViewProjection = light * Ortho(listedCentre, keptHalf, near, far);
        shadow.staticResolution = (int)MathF.Round(2 * keptHalf / texel);
        shadow.staticOffset = ((int)MathF.Round((cover.X - half - listedCentre.X + keptHalf) / texel), (int)MathF.Round((cover.Y - half - listedCentre.Y + keptHalf) / texel));
        shadow.staticStamp = staticStamp;
    }

    /// <summary>The light's square of half width <paramref name="half"/> round <paramref name="centre"/>, depths from <paramref name="near"/> to <paramref name="far"/>, onto the map.</summary>
    private static Matrix4x4 Ortho(Vector2 centre, float half, float near, float far) =>
        Matrix4x4.CreateTranslation(-centre.X, -centre.Y, 0)
        * new Matrix4x4(1 / half, 0, 0, 0, 0, 1 / half, 0, 0, 0, 0, -2 / (far - near), 0, 0, 0, -(far + near) / (far - near), 1);

    private static float Snap(float v, float texel) => MathF.Round(v / texel) * texel;

    private static bool Inside(Vector3 sphere, Vector2 centre, float half) =>
        MathF.Abs(sphere.X - centre.X) <= half + sphere.Z && MathF.Abs(sphere.Y - centre.Y) <= half + sphere.Z;

    /// <summary>Whether the static casters listed before still serve: same sun, texel and renderers, none moved, the square within the searched one.</summary>
    private bool StillListed(Vector3 dir, float texel, float radius, Vector2 square, float depth, float margin, int version)
    {
        if (!listed || version != listedVersion || texel != listedTexel || radius != listedRadius || Vector3.Dot(dir, listedDirection) < 0.999999f) return false;
        if (MathF.Abs(square.X - listedCentre.X) > margin || MathF.Abs(square.Y - listedCentre.Y) > margin || MathF.Abs(depth - listedDepth) > margin) return false;
        foreach (var (renderer, world) in staticPlaces)
            if (renderer.transform.localToWorldMatrix != world) return false;
        return true;
    }

    /// <summary>Lists the static casters over the kept map, which is drawn again.</summary>
    private void ListStatic(ShadowView shadow, Registered<MeshRenderer> renderers, Camera camera, Vector3 eye, float bias, Matrix4x4 light, Vector3 dir, float texel, float radius, Vector2 square, float depth, float margin, int version)
    {
        (listed, listedDirection, listedTexel, listedRadius, listedCentre, listedDepth, listedVersion) = (true, dir, texel, radius, square, depth, version);
        shadow.staticCasters.Clear();
        staticFootprints.Clear();
        staticPlaces.Clear();
        float reach = radius + margin, near = depth - radius - BackOff, far = depth + radius + BackOff;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isStatic || !Casting(r)) continue;
            if (r.lodGroup is { isActiveAndEnabled: true } group && !LodGroup.Draws(r, StaticLevel(group, camera, eye, bias))) continue;
            var world = r.transform.localToWorldMatrix;
            staticPlaces.Add((r, world));
            var (centre, rad) = Frustum.Sphere(r.mesh!.bounds, world);
            var p = Vector3.Transform(centre, light);
            if (MathF.Abs(p.X - square.X) > reach + rad || MathF.Abs(p.Y - square.Y) > reach + rad || -p.Z < near - rad || -p.Z > far + rad) continue;
            if (AddSubmeshes(shadow.staticCasters, r, world) > 0) staticFootprints.Add(new Vector3(p.X, p.Y, rad));
        }
        staticStamp++;
    }

    /// <summary>Lists the moving casters over the square, widening the casters' bounds.</summary>
    private static void Dynamic(ShadowView shadow, Matrix4x4 light, Vector2 square, float radius, float near, float far, Camera camera, Vector3 eye, float bias,
        Registered<MeshRenderer> renderers, ref float minX, ref float minY, ref float maxX, ref float maxY, ref int found)
    {
        shadow.casters.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.isStatic || !Casting(r)) continue;
            if (r.lodGroup is { isActiveAndEnabled: true } group && !Casts(group, r, camera, eye, bias)) continue;
            var world = r.transform.localToWorldMatrix;
            var (centre, rad) = Frustum.Sphere(r.mesh!.bounds, world);
            var p = Vector3.Transform(centre, light);
            if (MathF.Abs(p.X - square.X) > radius + rad || MathF.Abs(p.Y - square.Y) > radius + rad || -p.Z < near - rad || -p.Z > far + rad) continue;
            if (AddSubmeshes(shadow.casters, r, world) == 0) continue;
            Widen(shadow, new Vector3(p.X, p.Y, rad), ref minX, ref minY, ref maxX, ref maxY, ref found);
        }
    }

    private static void Widen(ShadowView shadow, Vector3 sphere, ref float minX, ref float minY, ref float maxX, ref float maxY, ref int found)
    {
        (minX, minY, maxX, maxY) = (MathF.Min(minX, sphere.X - sphere.Z), MathF.Min(minY, sphere.Y - sphere.Z), MathF.Max(maxX, sphere.X + sphere.Z), MathF.Max(maxY, sphere.Y + sphere.Z));
        if (++found <= ShadowView.MaxFootprints) shadow.footprints.Add(sphere);
    }

    private static bool Casting(MeshRenderer r) => r.castShadows && r.mesh is { IsDestroyed: false, vertexCount: > 0 };

    private static int AddSubmeshes(List<DrawItem> into, MeshRenderer r, Matrix4x4 world)
    {
        var mesh = r.mesh!;
        int added = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var material = r.MaterialFor(s);
            if (material is null || material.IsDestroyed || material.isTransparent || !material.castShadows || mesh.GetTriangles(s).Length == 0) continue;
            into.Add(new DrawItem { mesh = mesh, submesh = s, material = material, world = world });
            added++;
        }
        return added;
    }

    /// <summary>A new size at once when larger, after a while when smaller.</summary>
    private int Settle(int wanted, int largest)
    {
        if (resolution == 0 || resolution > largest || wanted >= resolution)
        {
            smallerFor = 0;
            return wanted;
        }
        return ++smallerFor >= ShrinkAfter ? wanted : resolution;
    }

    /// <summary>
    /// The level a static group casts from while the kept map lasts: its shadow level, else the one the
    /// camera draws when the map is placed (the map lies near the camera, where the finer levels show).
    /// </summary>
    private static int StaticLevel(LodGroup group, Camera camera, Vector3 eye, float bias) =>
        group.shadowLevel >= 0 ? group.shadowLevel : group.LevelFor(camera, eye, bias);

    /// <summary>Whether a renderer of a group casts: only near the camera, and only at the group's shadow level for that distance.</summary>
    private static bool Casts(LodGroup group, MeshRenderer renderer, Camera camera, Vector3 eye, float bias)
    {
        float distanceSquared = Vector3.DistanceSquared(group.center, eye);
        if (distanceSquared > group.shadowDistance * group.shadowDistance) return false;
        int level = group.ShadowLevelAt(distanceSquared);
        return LodGroup.Draws(renderer, level >= 0 ? level : group.LevelFor(camera, eye, bias));
    }
}
