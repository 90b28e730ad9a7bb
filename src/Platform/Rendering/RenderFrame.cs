using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>One submesh with its material and world matrix, or one particle system, to draw.</summary>
internal struct DrawItem
{
    public Mesh mesh;
    public int submesh;
    public Material material;
    public Matrix4x4 world;
    public float distance;
    public ParticleSystem? particles;
    /// <summary>Bit i set: the view's local light i reaches this item.</summary>
    public int lights;
    /// <summary>The item lies in the sun's shadow map and receives its shadows.</summary>
    public bool shadowed;
    /// <summary>Its shadows are near enough to the camera to be softened over two texels, not one.</summary>
    public bool fineShadow;
    /// <summary>Lit the cheap way, at the vertices: far away and out of the shadows and local lights, or asked for by its renderer.</summary>
    public bool cheap;
}

/// <summary>A point or spot light as a view uses it; spotCosine is −1 for a point light.</summary>
internal readonly record struct LocalLight(Vector3 position, Vector3 direction, Color color, float intensity, float range, float spotCosine);

/// <summary>The sun's shadow map for a frame: its light-space matrix and what casts into it.</summary>
internal sealed class ShadowView
{
    public Matrix4x4 viewProjection;
    /// <summary>The light's view, and the centre and half width of the square the map covers in it, for <see cref="Covers"/>.</summary>
    public Matrix4x4 lightView;
    public Vector2 coverCentre;
    public float coverRadius;
    public int resolution;
    /// <summary>World size of one shadow-map pixel.</summary>
    public float texelSize;
    /// <summary>The moving casters, drawn every frame over the kept map of the static ones.</summary>
    public readonly List<DrawItem> casters = new();
    /// <summary>The static casters of the kept map, drawn again only when <see cref="staticStamp"/> changes (<see cref="staticChanged"/> this frame).</summary>
    public readonly List<DrawItem> staticCasters = new();
    public int staticStamp;
    public bool staticChanged;
    /// <summary>The kept map: its light-space matrix, its side, and where this frame's map starts in it (texels; the two share the texel grid).</summary>
    public Matrix4x4 staticViewProjection;
    public int staticResolution;
    public (int x, int y) staticOffset;
    /// <summary>Where each caster lies seen from the sun (x, y) and how far it reaches (z); none when there are too many to check.</summary>
    public readonly List<Vector3> footprints = new();
    public const int MaxFootprints = 96;

    /// <summary>Whether a sphere can be in a shadow: it reaches into the square the map covers, under a caster (seen from the sun).</summary>
    public bool Covers(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, lightView);
        if (MathF.Abs(p.X - coverCentre.X) > coverRadius + radius || MathF.Abs(p.Y - coverCentre.Y) > coverRadius + radius) return false;
        if (footprints.Count == 0) return true;
        foreach (var f in footprints)
        {
            float dx = p.X - f.X, dy = p.Y - f.Y, reach = radius + f.Z;
            if (dx * dx + dy * dy <= reach * reach) return true;
        }
        return false;
    }
}

/// <summary>Everything one camera draws this frame, culled and sorted.</summary>
internal sealed class CameraView
{
    public Camera camera = null!;
    public RenderTexture? target;
    public Matrix4x4 view, projection, viewProjection;
    public Vector3 position, forward, right, up;
    public int width, height;
    /// <summary>The camera's clip planes, the far one brought in to the quality level's draw distance.</summary>
    public float near, far;
    /// <summary>Where the fog begins and where it hides everything: the world's, pulled in to end at <see cref="far"/>.</summary>
    public float fogStart, fogEnd;
    public CameraClearFlags clear;
    public Color background;
    /// <summary>Opaque items front to back, then transparent ones and particles back to front.</summary>
    public readonly List<DrawItem> opaque = new(), transparent = new();
    public Light? sun;
    public readonly List<LocalLight> lights = new();
    public ShadowView? shadow;
    public RenderSettings settings = null!;
    public int culled;
}

/// <summary>What the last frame drew: triangles of the cameras' draws and of the sun's shadow map apart.</summary>
public readonly record struct RenderStats(int cameras, int drawCalls, int culled, int particleSystems, int shadowCasters, long triangles, long shadowTriangles);

/// <summary>One draw of a window camera, kept for drawing again outside the engine.</summary>
internal readonly record struct CapturedDraw(Mesh mesh, int submesh, Material material, Matrix4x4 world, Matrix4x4 view, Matrix4x4 projection);
