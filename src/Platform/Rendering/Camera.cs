using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

public enum CameraClearFlags
{
    /// <summary>The sky gradient.</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Keep the picture, clear depth only (a camera drawn over another).</summary>
    Depth,
    /// <summary>Keep picture and depth.</summary>
    Nothing,
}

/// <summary>
/// Looks along its transform's forward (+Z) with +Y up, +X showing on the right. Cameras with a target
/// texture draw first, then the others in order of <see cref="depth"/>. Screen points are pixels from
/// the top-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 1000f;
    public bool orthographic { get; set; }
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = Color.FromHex("#12161F");
    /// <summary>Drawing order among cameras of the same kind: lower first.</summary>
    public float depth { get; set; }
    /// <summary>Layers drawn: bit n set draws objects whose layer is n.</summary>
    public int cullingMask { get; set; } = ~0;
    /// <summary>Draws into this texture instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => targetTexture?.width ?? RenderWorld.Of(engine).screenWidth;
    public int pixelHeight => targetTexture?.height ?? RenderWorld.Of(engine).screenHeight;
    public float aspect => pixelWidth / (float)Math.Max(1, pixelHeight);

    public bool Draws(int layer) => (cullingMask & (1 << (layer & 31))) != 0;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one drawing to the window.</summary>
    public static Camera? MainOf(Engine engine)
    {
        var cams = RenderWorld.Of(engine).cameras;
        Camera? first = null;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (c.gameObject.CompareTag(MainCameraTag)) return c;
            if (c.targetTexture is null && (first is null || c.depth < first.depth)) first = c;
        }
        return first;
    }

    /// <summary>World to view space, mirrored so the left-handed world shows +X on the right (row vectors: v × M).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation)) * Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>OpenGL-style projection (clip depth −1..1), row vectors.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = MathF.Max(farClipPlane, nearClipPlane + 0.01f);
            if (orthographic)
            {
                float t = orthographicSize, r = t * aspect;
                return new Matrix4x4(1 / r, 0, 0, 0, 0, 1 / t, 0, 0, 0, 0, -2 / (f - n), 0, 0, 0, -(f + n) / (f - n), 1);
            }
            float y = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
            return new Matrix4x4(y / aspect, 0, 0, 0, 0, y, 0, 0, 0, 0, (n + f) / (n - f), -1, 0, 0, 2 * n * f / (n - f), 0);
        }
    }

    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>Pixels from the top-left (x, y) and the distance in front of the camera (z; negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        float along = Vector3.Dot(world - transform.position, transform.forward);
        return new Vector3((clip.X / w * 0.5f + 0.5f) * pixelWidth, (0.5f - clip.Y / w * 0.5f) * pixelHeight, along);
    }

    /// <summary>The ray from the camera through a pixel (from the top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Matrix4x4.Invert(viewProjectionMatrix, out var inverse);
        float x = screen.X / pixelWidth * 2 - 1, y = 1 - screen.Y / pixelHeight * 2;
        var near = Unproject(new Vector4(x, y, -1, 1), inverse);
        var far = Unproject(new Vector4(x, y, 1, 1), inverse);
        return new Ray(near, far - near);

        static Vector3 Unproject(Vector4 ndc, Matrix4x4 inv)
        {
            var p = Vector4.Transform(ndc, inv);
            return new Vector3(p.X, p.Y, p.Z) / p.W;
        }
    }

    /// <summary>Draws this camera at once (into its target texture); nothing without a GPU renderer.</summary>
    public void Render() => RenderWorld.Of(engine).system?.RenderNow(this);

    protected override void OnEnable() => RenderWorld.Of(engine).cameras.Add(this);
    protected override void OnDisable() => RenderWorld.Of(engine).cameras.Remove(this);
}
