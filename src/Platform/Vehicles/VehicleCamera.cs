using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The driving camera: moves its object behind and above the target car, swinging round with the
/// car's heading, and looks at it. A drag orbits it freely; a moment after letting go it swings
/// back behind. A wall between car and camera pulls the camera in.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    /// <summary>Distance behind the car, metres (the camera-distance setting).</summary>
    public float followDistance = 6.8f;
    /// <summary>Height of the camera above the point it looks at.</summary>
    public float height = 1.6f;
    /// <summary>Height above the car's origin of the point looked at.</summary>
    public float lookAtHeight = 1.1f;
    /// <summary>How quickly the camera catches up with where it should be, per second.</summary>
    public float positionDamping = 10f;
    /// <summary>How quickly it swings round behind a turning car, per second.</summary>
    public float rotationDamping = 4f;
    /// <summary>Degrees of orbit per pixel dragged.</summary>
    public float dragSensitivity = 0.3f;
    public float returnDelay = 1.5f;
    /// <summary>Degrees per second it swings back behind the car after a drag.</summary>
    public float returnSpeed = 120f;
    public float minimumOrbitPitch = -10f, maximumOrbitPitch = 55f;
    public bool avoidWalls = true;
    public int wallLayerMask = Zorvan.Platform.Physics.Physics.DefaultRaycastLayers;
    /// <summary>Where drags come from; unset, the input layer's pointer anywhere on the screen.</summary>
    public ICameraDragSource? dragSource;

    public VehicleController? target { get; private set; }
    /// <summary>Free-look offsets from the chase view, degrees.</summary>
    public float orbitYaw { get; private set; }
    public float orbitPitch { get; private set; }

    private float chaseYaw;
    private float sinceDrag = float.MaxValue;
    private bool placed;

    public void SetTarget(VehicleController? car)
    {
        target = car;
        ResetCamera();
    }

    /// <summary>Straight behind the car at once, free look cleared.</summary>
    public void ResetCamera()
    {
        orbitYaw = orbitPitch = 0;
        sinceDrag = float.MaxValue;
        placed = false;
        if (target is null || target.IsDestroyed) return;
        chaseYaw = Heading(target.transform);
        Place(1f);
    }

    protected override void LateUpdate()
    {
        if (target is null || target.IsDestroyed) return;
        float dt = Time.deltaTime;
        FreeLook(dt);
        float heading = Heading(target.transform);
        chaseYaw += WrapDegrees(heading - chaseYaw) * MathF.Min(1f, rotationDamping * dt);
        Place(placed ? 1f - MathF.Exp(-positionDamping * dt) : 1f);
    }

    private void FreeLook(float dt)
    {
        if ((dragSource ?? VehicleSettings.Of(engine).pointerDrag) is { IsDragging: true } drag)
        {
            var delta = drag.DragDelta;
            orbitYaw = WrapDegrees(orbitYaw + delta.X * dragSensitivity);
            orbitPitch = Math.Clamp(orbitPitch + delta.Y * dragSensitivity, minimumOrbitPitch, maximumOrbitPitch);
            sinceDrag = 0;
            return;
        }
        sinceDrag += dt;
        if (sinceDrag < returnDelay) return;
        float step = returnSpeed * dt;
        orbitYaw = MathF.Abs(orbitYaw) <= step ? 0 : orbitYaw - MathF.CopySign(step, orbitYaw);
        orbitPitch = MathF.Abs(orbitPitch) <= step ? 0 : orbitPitch - MathF.CopySign(step, orbitPitch);
    }

    private void Place(float blend)
    {
        var car = target!.transform;
        var pivot = car.position + Vector3.UnitY * lookAtHeight;
        var rotation = Transform.FromEuler(new Vector3(orbitPitch, chaseYaw + orbitYaw, 0));
        var desired = pivot + Vector3.Transform(new Vector3(0, 0, -followDistance), rotation) + Vector3.UnitY * height;
        if (avoidWalls && PhysicsSystem.Of(engine).Linecast(pivot, desired, out var hit, wallLayerMask, ignore: target.rigid))
            desired = hit.point + Vector3.Normalize(pivot - desired) * 0.3f;
        var t = transform;
        t.position = placed ? Vector3.Lerp(t.position, desired, blend) : desired;
        t.LookAt(pivot);
        placed = true;
    }

    private static float Heading(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
