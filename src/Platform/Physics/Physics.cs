namespace Zorvan.Platform.Physics;

/// <summary>Layer masks of ray and line tests; the tests themselves are on each engine's <see cref="PhysicsSystem"/>.</summary>
public static class Physics
{
    /// <summary>Objects on this layer are skipped by the default ray mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
}
