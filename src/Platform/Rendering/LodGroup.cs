using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

/// <summary>One level of detail: its renderers draw while the object is at least <paramref name="screenHeight"/> of the view's height.</summary>
public sealed record LodLevel(float screenHeight, IReadOnlyList<MeshRenderer> renderers);

/// <summary>
/// Levels of detail of one object, finest first. Each camera draws the first level whose
/// <see cref="LodLevel.screenHeight"/> the object reaches on its screen (its <see cref="size"/> seen
/// from the camera, as a fraction of the view's height, times the quality level's bias), and
/// nothing once it is smaller than the last level's. Renderers under the object that are in no
/// level draw as usual; a renderer may be in several levels. The sun's shadow map takes the <see cref="shadowLevel"/> (a cheaper
/// copy casts the same shadow), a coarser <see cref="distantShadowLevel"/> from <see cref="distantShadowFrom"/> on, and only
/// within <see cref="shadowDistance"/> of the main camera.
/// </summary>
public sealed class LodGroup : Behaviour
{
    private LodLevel[] levels = [];
    private int viewStamp = -1, viewLevel;

    /// <summary>The object's largest side in its own units (scaled with it).</summary>
    public float size { get; set; } = 1f;
    /// <summary>Where its middle is, in its own space.</summary>
    public Vector3 localCenter { get; set; }
    /// <summary>The level drawn into the shadow map; −1 for the one the main camera draws.</summary>
    public int shadowLevel { get; set; } = -1;
    /// <summary>Farther from the main camera than this, the object casts no shadow.</summary>
    public float shadowDistance { get; set; } = float.PositiveInfinity;
    /// <summary>The level drawn into the shadow map farther than <see cref="distantShadowFrom"/> from the main camera; −1 for <see cref="shadowLevel"/> throughout.</summary>
    public int distantShadowLevel { get; set; } = -1;
    public float distantShadowFrom { get; set; } = float.PositiveInfinity;

    /// <summary>The level that casts the shadow at <paramref name="distanceSquared"/> from the main camera: −1 for the one the camera draws.</summary>
    internal int ShadowLevelAt(float distanceSquared) =>
        distantShadowLevel >= 0 && distanceSquared > distantShadowFrom * distantShadowFrom ? distantShadowLevel : shadowLevel;

    public IReadOnlyList<LodLevel> Levels => levels;

    public const int MaxLevels = 8;

    /// <summary>Sets the levels (finest first, at most <see cref="MaxLevels"/>), releasing the renderers of the levels before.</summary>
    public void SetLevels(params LodLevel[] newLevels)
    {
        if (newLevels.Length > MaxLevels) throw new ArgumentException($"at most {MaxLevels} levels of detail", nameof(newLevels));
        foreach (var level in levels)
            foreach (var r in level.renderers)
                if (r.lodGroup == this) (r.lodGroup, r.lodLevels) = (null, 0);
        levels = newLevels;
        for (int i = 0; i < levels.Length; i++)
            foreach (var r in levels[i].renderers)
            {
                if (r.lodGroup != this) (r.lodGroup, r.lodLevels) = (this, 0);
                r.lodLevels |= 1 << i;
            }
    }

    /// <summary>Whether <paramref name="renderer"/> is drawn at <paramref name="level"/> (−1, too small, draws nothing).</summary>
    public static bool Draws(MeshRenderer renderer, int level) => level >= 0 && (renderer.lodLevels & (1 << level)) != 0;

    /// <summary>World position of the object's middle.</summary>
    public Vector3 center => transform.TransformPoint(localCenter);

    /// <summary>The level a camera at <paramref name="eye"/> draws; −1 when the object is too small to draw.</summary>
    /// <param name="bias">Above 1 keeps finer levels farther away, below 1 takes coarser ones sooner.</param>
    public int LevelFor(Camera camera, Vector3 eye, float bias = 1f)
    {
        var s = transform.lossyScale;
        float height = size * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        float seen = camera.orthographic
            ? height / (2 * MathF.Max(camera.orthographicSize, 1e-3f))
            : height / (2 * MathF.Tan(camera.fieldOfView * MathF.PI / 360f) * MathF.Max(Vector3.Distance(center, eye), 1e-3f));
        return LevelAt(seen * bias);
    }

    /// <summary>The level for an object <paramref name="screenHeight"/> of the view high.</summary>
    public int LevelAt(float screenHeight)
    {
        for (int i = 0; i < levels.Length; i++)
            if (screenHeight >= levels[i].screenHeight) return i;
        return -1;
    }

    /// <summary>The level of the view numbered <paramref name="stamp"/>, worked out once per view.</summary>
    internal int LevelForView(int stamp, Camera camera, Vector3 eye, float bias)
    {
        if (stamp != viewStamp) (viewStamp, viewLevel) = (stamp, LevelFor(camera, eye, bias));
        return viewLevel;
    }

    protected override void OnDestroy() => SetLevels();
}
