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
}

/// <summary>A point or spot light as a view uses it; spotCosine is −1 for a point light.</summary>
internal readonly record struct LocalLight(Vector3 position, Vector3 direction, Color color, float intensity, float range, float spotCosine);

/// <summary>The sun's shadow map for a frame: its light-space matrix and what casts into it.</summary>
internal sealed class ShadowView
{
    public Matrix4x4 viewProjection;
    public int resolution;
    /// <summary>World size of one shadow-map pixel.</summary>
    public float texelSize;
    public readonly List<DrawItem> casters = new();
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

/// <summary>What the last frame drew.</summary>
public readonly record struct RenderStats(int cameras, int drawCalls, int culled, int particleSystems, int shadowCasters);
