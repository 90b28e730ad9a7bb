using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// Places the sun's shadow map over the part of the world in front of the main camera, snapped to
/// whole texels so shadows do not shimmer as the camera moves, and lists the casters inside it and
/// where they lie seen from the sun (only what lies under one needs to read the map). The map is
/// only as large as the casters need: it keeps the quality level's texel size and covers the square
/// in front of the camera, or less of it when the casters stand in a smaller part (a showroom).
/// </summary>
internal sealed class ShadowPlanner
{
    private const float BackOff = 150f; // room behind the covered area for tall casters
    private const int SmallestMap = 128;
    /// <summary>Frames a smaller map must do before the map shrinks (so it does not flicker between sizes).</summary>
    private const int ShrinkAfter = 30;

    private int resolution, smallerFor;

    public void Plan(ShadowView shadow, Camera camera, Vector3 lightDirection, float distance, QualityLevel quality, Registered<MeshRenderer> renderers)
    {
        var t = camera.transform;
        float radius = distance * 0.75f;
        var centre = t.position + t.forward * distance * 0.5f;
        var dir = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(centre - dir * (radius + BackOff), centre, up);
        float texel = 2 * radius / quality.shadowResolution;
        var c = Vector3.Transform(centre, view);
        view *= Matrix4x4.CreateTranslation(MathF.Round(c.X / texel) * texel - c.X, MathF.Round(c.Y / texel) * texel - c.Y, 0);
        float near = 0.5f, far = 2 * radius + 2 * BackOff;

        var (minX, minY, maxX, maxY) = Casters(shadow, view, radius, near, far, camera, t.position, quality.lodBias, renderers);

        // The casters' part of the square, in whole texels, on a map of a power of two.
        int wanted = quality.shadowResolution;
        if (shadow.footprints.Count > 0)
        {
            float side = MathF.Max(maxX - minX, maxY - minY);
            wanted = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, (int)MathF.Ceiling(side / texel) + 2)), SmallestMap, quality.shadowResolution);
        }
        resolution = Settle(wanted, quality.shadowResolution);
        float half = resolution * texel / 2;
        float cx = Math.Clamp(MathF.Round((minX + maxX) / 2 / texel) * texel, -radius + half, radius - half);
        float cy = Math.Clamp(MathF.Round((minY + maxY) / 2 / texel) * texel, -radius + half, radius - half);
        if (shadow.footprints.Count == 0) cx = cy = 0;

        var projection = Matrix4x4.CreateTranslation(-cx, -cy, 0)
            * new Matrix4x4(1 / half, 0, 0, 0, 0, 1 / half, 0, 0, 0, 0, -2 / (far - near), 0, 0, 0, -(far + near) / (far - near), 1);
        shadow.viewProjection = view * projection;
        shadow.lightView = view;
        shadow.coverCentre = new Vector2(cx, cy);
        shadow.coverRadius = half;
        shadow.resolution = resolution;
        shadow.texelSize = texel;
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

    /// <summary>Lists the casters over the covered square and their footprints; returns the footprints' bounds (clamped to the square).</summary>
    private static (float minX, float minY, float maxX, float maxY) Casters(ShadowView shadow, Matrix4x4 view, float radius, float near, float far,
        Camera camera, Vector3 eye, float bias, Registered<MeshRenderer> renderers)
    {
        shadow.casters.Clear();
        shadow.footprints.Clear();
        float minX = radius, minY = radius, maxX = -radius, maxY = -radius;
        bool tooMany = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.mesh;
            if (!r.castShadows || mesh is null || mesh.IsDestroyed || mesh.vertexCount == 0) continue;
            if (r.lodGroup is { isActiveAndEnabled: true } group && !Casts(group, r, camera, eye, bias)) continue;
            var world = r.transform.localToWorldMatrix;
            var (centreW, rad) = Frustum.Sphere(mesh.bounds, world);
            var p = Vector3.Transform(centreW, view);
            if (MathF.Abs(p.X) > radius + rad || MathF.Abs(p.Y) > radius + rad || -p.Z < near - rad || -p.Z > far + rad) continue;
            int before = shadow.casters.Count;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var material = r.MaterialFor(s);
                if (material is null || material.IsDestroyed || material.isTransparent || !material.castShadows || mesh.GetTriangles(s).Length == 0) continue;
                shadow.casters.Add(new DrawItem { mesh = mesh, submesh = s, material = material, world = world });
            }
            if (shadow.casters.Count == before) continue;
            (minX, minY, maxX, maxY) = (MathF.Min(minX, p.X - rad), MathF.Min(minY, p.Y - rad), MathF.Max(maxX, p.X + rad), MathF.Max(maxY, p.Y + rad));
            if (!tooMany) shadow.footprints.Add(new Vector3(p.X, p.Y, rad));
            tooMany |= shadow.footprints.Count > ShadowView.MaxFootprints;
        }
        // With a great many casters, everything in the map is taken to be under one.
        if (tooMany) shadow.footprints.Clear();
        return (Math.Max(minX, -radius), Math.Max(minY, -radius), Math.Min(maxX, radius), Math.Min(maxY, radius));
    }

    /// <summary>Whether a renderer of a group casts: only near the camera, and only at the group's shadow level for that distance.</summary>
    private static bool Casts(LodGroup group, MeshRenderer renderer, Camera camera, Vector3 eye, float bias)
    {
        float distanceSquared = Vector3.DistanceSquared(group.center, eye);
        if (distanceSquared > group.shadowDistance * group.shadowDistance) return false;
        int level = group.ShadowLevelAt(distanceSquared);
        return LodGroup.Draws(renderer, level >= 0 ? level : group.LevelFor(camera, eye, bias));
    }
}
