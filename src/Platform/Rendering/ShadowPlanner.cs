using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// Places the sun's shadow map over the part of the world in front of the main camera, snapped to
/// whole texels so shadows do not shimmer as the camera moves, and lists the casters inside it and
/// where they lie seen from the sun (only what lies under one needs to read the map).
/// </summary>
internal sealed class ShadowPlanner
{
    private const float BackOff = 150f; // room behind the covered area for tall casters

    public void Plan(ShadowView shadow, Camera camera, Vector3 lightDirection, float distance, QualityLevel quality, Registered<MeshRenderer> renderers)
    {
        int resolution = quality.shadowResolution;
        var t = camera.transform;
        float radius = distance * 0.75f;
        var centre = t.position + t.forward * distance * 0.5f;
        var dir = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(centre - dir * (radius + BackOff), centre, up);

        float texel = 2 * radius / resolution;
        var c = Vector3.Transform(centre, view);
        view *= Matrix4x4.CreateTranslation(MathF.Round(c.X / texel) * texel - c.X, MathF.Round(c.Y / texel) * texel - c.Y, 0);

        float near = 0.5f, far = 2 * radius + 2 * BackOff;
        var projection = new Matrix4x4(1 / radius, 0, 0, 0, 0, 1 / radius, 0, 0, 0, 0, -2 / (far - near), 0, 0, 0, -(far + near) / (far - near), 1);
        shadow.viewProjection = view * projection;
        shadow.lightView = view;
        shadow.coverRadius = radius;
        shadow.resolution = resolution;
        shadow.texelSize = texel;

        shadow.casters.Clear();
        shadow.footprints.Clear();
        bool tooMany = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.mesh;
            if (!r.castShadows || mesh is null || mesh.IsDestroyed || mesh.vertexCount == 0) continue;
            if (r.lodGroup is { isActiveAndEnabled: true } group && !Casts(group, r, camera, t.position, quality.lodBias)) continue;
            var world = r.transform.localToWorldMatrix;
            var (centreW, rad) = Frustum.Sphere(mesh.bounds, world);
            var p = Vector3.Transform(centreW, view);
            if (MathF.Abs(p.X) > radius + rad || MathF.Abs(p.Y) > radius + rad || -p.Z < near - rad || -p.Z > far + rad) continue;
            if (!tooMany) shadow.footprints.Add(new Vector3(p.X, p.Y, rad));
            tooMany |= shadow.footprints.Count > ShadowView.MaxFootprints;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var material = r.MaterialFor(s);
                if (material is null || material.IsDestroyed || material.isTransparent || mesh.GetTriangles(s).Length == 0) continue;
                shadow.casters.Add(new DrawItem { mesh = mesh, submesh = s, material = material, world = world });
            }
        }
        // With a great many casters, everything in the map is taken to be under one.
        if (tooMany) shadow.footprints.Clear();
    }

    /// <summary>Whether a renderer of a group casts: only near the camera, and only at the group's shadow level.</summary>
    private static bool Casts(LodGroup group, MeshRenderer renderer, Camera camera, Vector3 eye, float bias)
    {
        if (Vector3.DistanceSquared(group.center, eye) > group.shadowDistance * group.shadowDistance) return false;
        return LodGroup.Draws(renderer, group.shadowLevel >= 0 ? group.shadowLevel : group.LevelFor(camera, eye, bias));
    }
}
