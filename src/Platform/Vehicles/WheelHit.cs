using System.Numerics;
using Zorvan.Platform.Physics;

namespace Zorvan.Platform.Vehicles;

/// <summary>Where a wheel touches the ground and how its tyre is doing there.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>Rolling direction of the tyre on the ground.</summary>
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    /// <summary>Suspension force pressing the tyre on the ground, in newtons.</summary>
    public float force;
    /// <summary>Longitudinal slip: positive spinning, negative locked, near 0 rolling.</summary>
    public float forwardSlip;
    /// <summary>Sideways sliding speed in metres per second (signed).</summary>
    public float sidewaysSlip;
    public Collider collider;
}
