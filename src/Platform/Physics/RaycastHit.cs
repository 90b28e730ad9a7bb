/*
 * Stores one hit's geometry and collider; owner lookups go through the collider when read.
 */
using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Physics;

/// <summary>What a ray or line test hit.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    /// <summary>
    /// Null on a miss; the two below need a collider.
    /// </summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform transform => collider.transform;
    public readonly GameObject gameObject => collider.gameObject;
}
