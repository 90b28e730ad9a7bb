using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Physics;

/// <summary>Ray and line tests and gravity of the physics world of the engine on this thread.</summary>
public static class Physics
{
    /// <summary>Objects on this layer are skipped by the default ray mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static PhysicsSystem World =>
        PhysicsSystem.Of(Engine.Current ?? throw new InvalidOperationException("no engine is running on this thread"));

    public static Vector3 gravity { get => World.gravity; set => World.gravity = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, maxDistance, out hit, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, maxDistance, out _, layerMask);

    /// <summary>Whether anything solid lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers) =>
        World.Linecast(start, end, out hit, layerMask);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) =>
        World.Linecast(start, end, out _, layerMask);
}
