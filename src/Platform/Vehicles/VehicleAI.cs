using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// A computer driver for the <see cref="VehicleController"/> on its object. It follows a closed loop
/// of waypoints in order, at a speed that lets it brake in time for each corner ahead, slows behind
/// or steers round a car in its way, and gets itself out when stuck (backing up, or at worst going
/// back to the last waypoint it passed). Switching it off parks the car; on again, it drives on.
/// </summary>
public sealed class VehicleAI : Behaviour
{
    /// <summary>How far to one side of the path it moves to pass a slower car, metres.</summary>
    public float passingOffset = 3.5f;
    /// <summary>How close counts as reaching a waypoint, metres.</summary>
    public float waypointRadius = 9f;
    /// <summary>Sideways acceleration it dares in corners, m/s².</summary>
    public float corneringGrip = 8f;
    /// <summary>Deceleration it plans its braking with, m/s².</summary>
    public float brakingDeceleration = 6.5f;
    /// <summary>Its own top speed in km/h; 0 uses the car's.</summary>
    public float maximumSpeed;
    public bool avoidOtherCars = true;
    public int obstacleLayerMask = Zorvan.Platform.Physics.Physics.DefaultRaycastLayers;

    /// <summary>Index of the waypoint it is heading for.</summary>
    public int currentWaypoint { get; private set; } = -1;
    public int lastPassedWaypoint { get; private set; } = -1;
    public int lap { get; private set; }
    /// <summary>Speed it is aiming for now, km/h.</summary>
    public float targetSpeed { get; private set; }
    public bool isRecovering => reverseTime > 0;

    public event Action<int>? WaypointPassed;
    public event Action<int>? LapCompleted;
    /// <summary>It gave up getting unstuck and was put back on the path.</summary>
    public event Action? ResetToPath;

    private WaypointPath? path;
    private VehicleController car = null!;
    private float stuckTime, reverseTime, flippedTime;
    private float laneOffset, laneTarget, clearTime;
    private int escapes;
    private float sinceEscape;

    public WaypointPath? Path => path;

    public void SetPath(IEnumerable<Transform> waypoints) => UsePath(new WaypointPath(waypoints));
    public void SetPath(IEnumerable<Vector3> waypoints) => UsePath(new WaypointPath(waypoints));

    private void UsePath(WaypointPath newPath)
    {
        path = newPath;
        currentWaypoint = -1;
        lastPassedWaypoint = -1;
        lap = 0;
    }

    protected override void Awake() => car = GetComponent<VehicleController>() ?? throw new InvalidOperationException($"'{name}' has no VehicleController for its AI driver");

    protected override void OnEnable()
    {
        car.overrideInputs = true;
        car.handbrakeInput = 0;
    }

    /// <summary>Parked: no throttle, no steering, handbrake on.</summary>
    protected override void OnDisable()
    {
        car.gasInput = car.brakeInput = car.steerInput = car.boostInput = 0;
        car.handbrakeInput = 1;
        reverseTime = stuckTime = 0;
    }

    protected override void FixedUpdate()
    {
        if (path is null || path.Count < 2) return;
        path.Refresh();
        float dt = Time.fixedDeltaTime;
        var position = transform.position;
        if (currentWaypoint < 0) currentWaypoint = path.NextFrom(position);
        TrackProgress(position);

        var target = path.Ahead(path.ProjectOnLeg(position, currentWaypoint), currentWaypoint, LookAhead) + LaneShift();
        targetSpeed = PlanSpeed(position);
        if (avoidOtherCars) Avoid(target, dt);
        float steer = SteerTowards(target);

        if (WatchForTrouble(dt)) return;
        if (reverseTime > 0)
        {
            reverseTime -= dt;
            car.gasInput = 0;
            car.brakeInput = 1;
            car.steerInput = -steer;
            return;
        }
        car.steerInput = steer;
        Pedals(targetSpeed);
    }

    private float LookAhead => Math.Clamp(5f + car.speed / 3.6f * 0.6f, 7f, 32f);

    private void TrackProgress(Vector3 position)
    {
        var waypoint = path![currentWaypoint];
        var along = WaypointPath.Flat(path[currentWaypoint + 1] - path[currentWaypoint - 1]);
        var offset = WaypointPath.Flat(position - waypoint);
        bool reached = offset.Length() < waypointRadius;
        bool crossed = Vector3.Dot(offset, along) > 0 && offset.Length() < waypointRadius * 3f;
        if (!reached && !crossed) return;
        lastPassedWaypoint = currentWaypoint;
        currentWaypoint = path.Wrap(currentWaypoint + 1);
        WaypointPassed?.Invoke(lastPassedWaypoint);
        if (lastPassedWaypoint == path.Count - 1) { lap++; LapCompleted?.Invoke(lap); }
    }

    /// <summary>Pure pursuit: the wheel angle that arcs the car through the target point, as steering input.</summary>
    private float SteerTowards(Vector3 target)
    {
        var t = transform;
        var to = WaypointPath.Flat(target - t.position);
        float distance = MathF.Max(1f, to.Length());
        float alpha = MathF.Atan2(Vector3.Dot(to, WaypointPath.Flat(t.right)), Vector3.Dot(to, WaypointPath.Flat(t.forward)));
        float wheelbase = 2.6f;
        float wheel = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / distance) * (180f / MathF.PI);
        return Math.Clamp(wheel / MathF.Max(1f, car.steering.currentSteerLimit), -1f, 1f);
    }

    /// <summary>The fastest speed (km/h) from which every corner within braking reach can still be taken.</summary>
    private float PlanSpeed(Vector3 position)
    {
        float top = maximumSpeed > 0 ? MathF.Min(maximumSpeed, car.maxspeed) : car.maxspeed;
        float best = top / 3.6f;
        // The corner it is in (the waypoint behind) counts from here; those ahead from where they are.
        float inCorner = MathF.Sqrt(corneringGrip * path!.CornerRadius(currentWaypoint - 1));
        best = MathF.Min(best, inCorner);
        float distance = Vector3.Distance(WaypointPath.Flat(position), WaypointPath.Flat(path[currentWaypoint]));
        for (int k = 0; k < path.Count && distance < 250f; k++)
        {
            int i = currentWaypoint + k;
            float corner = MathF.Sqrt(corneringGrip * path.CornerRadius(i));
            best = MathF.Min(best, MathF.Sqrt(corner * corner + 2f * brakingDeceleration * MathF.Max(0f, distance - 4f)));
            distance += Vector3.Distance(WaypointPath.Flat(path[i]), WaypointPath.Flat(path[i + 1]));
        }
        return MathF.Max(15f, best * 3.6f);
    }

    private void Pedals(float wanted)
    {
        float error = wanted - car.speed;
        if (error > 3f) { car.gasInput = 1f; car.brakeInput = 0; }
        else if (error > -3f) { car.gasInput = Math.Clamp(0.35f + error * 0.1f, 0f, 1f); car.brakeInput = 0; }
        else { car.gasInput = 0; car.brakeInput = Math.Clamp(-error / 25f, 0.2f, 1f); }
    }

    /// <summary>Sideways shift of the line it drives, to pass (right of the path is positive).</summary>
    private Vector3 LaneShift()
    {
        var leg = WaypointPath.Flat(path![currentWaypoint] - path[currentWaypoint - 1]);
        if (laneOffset == 0 || leg.LengthSquared() < 1e-4f) return Vector3.Zero;
        return Vector3.Normalize(Vector3.Cross(Vector3.UnitY, leg)) * laneOffset;
    }

    /// <summary>
    /// Looks along its line (three rays across the car's width, towards the point it steers for) for
    /// another car: keeps a gap that grows with speed behind it, and moves its line to the freer side
    /// to go round a slower one, coming back once the way has been clear for a while.
    /// </summary>
    private void Avoid(Vector3 aimPoint, float dt)
    {
        var t = transform;
        var physics = PhysicsSystem.Of(engine);
        var up = t.up;
        var aim = WaypointPath.Flat(aimPoint - t.position);
        aim = aim.LengthSquared() > 1e-4f ? Vector3.Normalize(aim) : t.forward;
        var side = Vector3.Normalize(Vector3.Cross(up, aim));
        float v = car.speed / 3.6f;
        float range = 8f + v * 1.1f;
        var nose = t.position + up * 0.6f + t.forward * 2f;
        float ahead = range;
        Rigidbody? other = null;
        foreach (var offset in laneOffsets)
        {
            float d = Probe(physics, nose + side * offset, aim, range, carsOnly: true, out var hitCar);
            if (d < ahead) { ahead = d; other = hitCar; }
        }
        laneOffset += Math.Clamp(laneTarget - laneOffset, -2.5f * dt, 2.5f * dt);
        if (other is null)
        {
            if ((clearTime += dt) > 2.5f) laneTarget = 0;
            return;
        }
        clearTime = 0;
        float theirs = Vector3.Dot(other.velocity, aim) * 3.6f;
        float gap = 3f + v * 0.45f;
        targetSpeed = MathF.Min(targetSpeed, MathF.Max(0f, theirs + (ahead - gap) * 2.5f));
        if (laneTarget != 0 || theirs > car.speed - 4f && ahead > gap) return;
        float left = Probe(physics, nose - side, Vector3.Transform(aim, Quaternion.CreateFromAxisAngle(up, -0.35f)), range, carsOnly: false, out _);
        float right = Probe(physics, nose + side, Vector3.Transform(aim, Quaternion.CreateFromAxisAngle(up, 0.35f)), range, carsOnly: false, out _);
        laneTarget = right >= left ? passingOffset : -passingOffset;
    }

    private static readonly float[] laneOffsets = { -0.8f, 0f, 0.8f };

    /// <summary>Distance to the first thing hit along a ray (the range when none); with <paramref name="carsOnly"/>, only moving bodies count.</summary>
    private float Probe(PhysicsSystem physics, Vector3 origin, Vector3 direction, float range, bool carsOnly, out Rigidbody? other)
    {
        other = null;
        if (!physics.Raycast(origin, direction, range, out var hit, obstacleLayerMask, ignore: car.rigid)) return range;
        if (hit.rigidbody is { isKinematic: false } body) other = body;
        else if (carsOnly) return range;
        return hit.distance;
    }

    /// <summary>Backs up when stuck, and puts the car back on the path when that does not help or it lies on its side.</summary>
    private bool WatchForTrouble(float dt)
    {
        sinceEscape += dt;
        if (sinceEscape > 20f) escapes = 0;
        flippedTime = transform.up.Y < 0.3f ? flippedTime + dt : 0f;
        if (flippedTime > 2f || escapes >= 3) { ResetOnPath(); return true; }
        if (reverseTime > 0) return false;
        stuckTime = car.gasInput > 0.5f && car.speed < 3f ? stuckTime + dt : MathF.Max(0f, stuckTime - dt);
        if (stuckTime > 2f)
        {
            stuckTime = 0;
            reverseTime = 1.6f;
            escapes++;
            sinceEscape = 0;
        }
        return false;
    }

    /// <summary>Back to the last waypoint passed, pointing at the next one, standing still.</summary>
    public void ResetOnPath()
    {
        if (path is null || path.Count < 2) return;
        int from = lastPassedWaypoint >= 0 ? lastPassedWaypoint : path.Wrap(currentWaypoint - 1);
        var at = path[from];
        var towards = WaypointPath.Flat(path[from + 1] - at);
        var rotation = towards.LengthSquared() > 1e-4f ? Transform.LookRotation(towards, Vector3.UnitY) : Quaternion.Identity;
        transform.SetPositionAndRotation(at + Vector3.UnitY * 0.3f, rotation);
        car.rigid.velocity = Vector3.Zero;
        car.rigid.angularVelocity = Vector3.Zero;
        currentWaypoint = path.Wrap(from + 1);
        flippedTime = stuckTime = reverseTime = 0;
        laneOffset = laneTarget = 0;
        escapes = 0;
        car.direction = 1;
        ResetToPath?.Invoke();
    }
}
