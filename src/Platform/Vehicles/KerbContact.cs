using System.Numerics;
using Zorvan.Platform.Physics;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// Where a tyre meets a step: a raycast wheel only feels the ground under its centre, so on its own it
/// would lift the car onto any kerb it rolls against. Each step the wheel looks a little way ahead of
/// its contact, low down, along the way it moves and to the side it drifts to; at a near-vertical face
/// there, lower than the wheel hangs from, it loses its motion into the face and is kept a tyre's half
/// width off it, so the car stops when it meets a kerb head-on and glances off along it at an angle.
/// Taller faces are walls, met by the body's collider; higher ground reached any other way (a ramp,
/// a driveway) is driven onto as before.
/// </summary>
internal static class KerbContact
{
    /// <summary>How high above the contact the tyre looks, metres: lower steps roll under it.</summary>
    public const float ProbeHeight = 0.07f;
    /// <summary>How far from a face the tyre's centre keeps, metres: its half width.</summary>
    public const float Clearance = 0.12f;
    /// <summary>A surface whose normal is closer than this to horizontal is a face, not ground.</summary>
    private const float FaceSteepness = 0.5f;
    /// <summary>Share of the speed into the face given back outwards.</summary>
    private const float Bounce = 0.15f;
    /// <summary>How fast a tyre that is too close is eased back out, metres a second per metre too close.</summary>
    private const float Ease = 5f;
    /// <summary>A car's mass turns about its centre as if it sat this far from it, metres (radius of gyration).</summary>
    private const float Gyration = 1.2f;
    /// <summary>
    /// Share of the motion into a face one wheel takes away in a step: two wheels meeting a face together
    /// stop the car between them, one alone within a few steps, well before it reaches the face.
    /// </summary>
    private const float Share = 0.5f;
    /// <summary>Steps of travel the tyre looks ahead, enough for a halving stop to end short of the face.</summary>
    private const float StepsAhead = 3f;

    /// <param name="side">The wheel's sideways direction on the ground.</param>
    public static void Stop(WheelCollider wheel, Rigidbody body, PhysicsSystem physics, Vector3 contact, Vector3 groundNormal, Vector3 side, float dt)
    {
        var velocity = body.GetPointVelocity(contact);
        var along = velocity - groundNormal * Vector3.Dot(velocity, groundNormal);
        float speed = along.Length();
        if (speed < 0.05f) return;
        float r = wheel.radius;
        var origin = contact + groundNormal * ProbeHeight;
        // Ahead: from the contact to the front of the tyre at the probe's height, and the way covered this step.
        float ahead = MathF.Sqrt(MathF.Max(0f, r * r - (r - ProbeHeight) * (r - ProbeHeight))) + Clearance + speed * dt * StepsAhead;
        // Aside, towards the side the wheel drifts to: a face met at a shallow angle.
        float drift = Vector3.Dot(along, side);
        var aside = side * MathF.Sign(drift);
        float besideReach = Clearance * 2 + MathF.Abs(drift) * dt * StepsAhead;
        if (!Face(physics, wheel, body, origin, along / speed, ahead, groundNormal, out var face)
            && !Face(physics, wheel, body, origin, aside, besideReach, groundNormal, out face)) return;
        // A face that reaches the height the wheel hangs from is a wall: the wheel could not climb it, the body meets it.
        var hang = origin + groundNormal * (Vector3.Dot(wheel.transform.position - origin, groundNormal) - ProbeHeight);
        if (physics.Raycast(hang, -face, MathF.Max(ahead, besideReach), out _, wheel.layerMask, ignore: body, hitTriggers: false)) return;
        float gap = physics.Raycast(origin, -face, Clearance * 2, out var nearest, wheel.layerMask, ignore: body, hitTriggers: false) ? nearest.distance : Clearance * 2;
        float change = MathF.Max(0f, -Vector3.Dot(velocity, face)) * (1f + Bounce) * Share + MathF.Max(0f, Clearance - gap) * Ease;
        if (change <= 0) return;
        // Pushed at the height of the centre of mass, so the stop turns the car about its vertical axis
        // only (it glances off) and does not pitch it over the kerb.
        var at = origin + groundNormal * Vector3.Dot(body.worldCenterOfMass - origin, groundNormal);
        // The mass the push meets at this point: the body's, less what turning about its centre takes up.
        float lever = Vector3.Cross(at - body.worldCenterOfMass, face).LengthSquared();
        float mass = body.mass / (1f + lever / (Gyration * Gyration));
        body.AddForceAtPosition(face * (change * mass / dt), at);
    }

    /// <summary>The outward normal, along the ground, of a steep face the ray meets.</summary>
    private static bool Face(PhysicsSystem physics, WheelCollider wheel, Rigidbody body, Vector3 origin, Vector3 direction, float reach, Vector3 groundNormal, out Vector3 face)
    {
        face = default;
        if (!physics.Raycast(origin, direction, reach, out var hit, wheel.layerMask, ignore: body, hitTriggers: false)) return false;
        if (MathF.Abs(Vector3.Dot(hit.normal, groundNormal)) > FaceSteepness) return false;
        var flat = hit.normal - groundNormal * Vector3.Dot(hit.normal, groundNormal);
        if (flat.LengthSquared() < 1e-6f) return false;
        face = Vector3.Normalize(flat);
        return true;
    }
}
