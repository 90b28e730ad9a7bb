using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

/// <summary>One quality level: what the renderer spends on a frame.</summary>
/// <param name="resolutionScale">3D drawn at this fraction of the window size, then stretched.</param>
/// <param name="shadows">Whether the sun casts shadows.</param>
/// <param name="shadowResolution">Side of the sun's shadow map in pixels.</param>
/// <param name="particleBudget">Fraction of each particle system's emission and pool that is used.</param>
/// <param name="antiAliasing">Multisampling of the window (0 or 4); applies when the window opens.</param>
/// <param name="maxLocalLights">Point and spot lights that light one camera's view (at most 4).</param>
/// <param name="drawDistance">Nothing farther from a camera than this is drawn, and the fog closes in before it; infinity leaves it to the camera's far plane.</param>
/// <param name="lodBias">Above 1 keeps finer levels of detail farther away (see <see cref="LodGroup"/>).</param>
/// <param name="reflectionLevel">Mirror reflections (a polished floor): −1 none, else drawn from that level of detail (0 the finest).</param>
public sealed record QualityLevel(string name, float resolutionScale, bool shadows, int shadowResolution,
    float particleBudget, int antiAliasing, int maxLocalLights, float drawDistance = float.PositiveInfinity, float lodBias = 1f, int reflectionLevel = 0);

/// <summary>The quality levels of one engine and the one in use (index 0 = lowest).</summary>
public sealed class QualitySettings
{
    public const int MaxLocalLights = 4;
    /// <summary>The level an engine starts at.</summary>
    public const int DefaultLevel = 1;

    private readonly Logger log;

    internal QualitySettings(Logger log) => this.log = log;

    public static QualitySettings Of(Engine engine) => RenderWorld.Of(engine).quality;

    public static IReadOnlyList<QualityLevel> DefaultLevels { get; } =
    [
        new("Low", resolutionScale: 0.67f, shadows: false, shadowResolution: 0, particleBudget: 0.35f, antiAliasing: 0, maxLocalLights: 2, drawDistance: 180f, lodBias: 0.75f, reflectionLevel: -1),
        new("Medium", resolutionScale: 1f, shadows: true, shadowResolution: 1024, particleBudget: 0.7f, antiAliasing: 0, maxLocalLights: 4, drawDistance: 320f, lodBias: 1f, reflectionLevel: 1),
        new("High", resolutionScale: 1f, shadows: true, shadowResolution: 2048, particleBudget: 1f, antiAliasing: 4, maxLocalLights: 4, lodBias: 1.5f, reflectionLevel: 0),
    ];

    private int index = DefaultLevel;

    public IReadOnlyList<QualityLevel> levels { get; } = DefaultLevels;

    public string[] names => levels.Select(l => l.name).ToArray();

    public int GetQualityLevel() => index;

    public QualityLevel settings => levels[index];

    /// <summary>Fires after the level changed.</summary>
    public event Action<QualityLevel>? Changed;

    /// <summary>Switches to level <paramref name="level"/> at once; an unknown index is logged and ignored.</summary>
    public void SetQualityLevel(int level)
    {
        if (level < 0 || level >= levels.Count)
        {
            log.Error($"Quality level {level} does not exist (0..{levels.Count - 1})");
            return;
        }
        if (level == index) return;
        index = level;
        Changed?.Invoke(settings);
    }
}
