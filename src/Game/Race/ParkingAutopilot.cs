using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Race;

/// <summary>
/// Drives the player's car into the bay on "--autopilot": slowly along its street to the lot's aisle,
/// down the aisle in a lane that passes its cones and barriers, then on the bay's centre line (the
/// steering closes both the heading and the sideways error, so the car swings in from the aisle), and
/// stops with its centre on the bay's. A slalom no straight lane passes is beyond it.
/// </summary>
public sealed class ParkingAutopilot : Behaviour
{
    /// <summary>Speeds in m/s: on the way, and creeping into the bay.</summary>
    public const float CruiseSpeed = 3.2f, BaySpeed = 1.6f;
    /// <summary>Deceleration the stop is planned with, m/s².</summary>
    public const float StopDeceleration = 0.6f;
    /// <summary>How far along the aisle from the bay's centre line the car swings in, metres: about its turning circle.</summary>
    public const float TurnIn = 4.2f;
    private const float LineGain = 0.9f, CornerReach = 5f, KmhPerMs = 3.6f;

    /// <summary>The bay's centre and the way a car parks in it.</summary>
    public WorldPose Bay;
    /// <summary>The centre of the aisle in front of the bay.</summary>
    public Vector3 Aisle;
    /// <summary>Half the aisle's width, metres.</summary>
    public float AisleHalfWidth = 6f;
    /// <summary>Cones and barriers in the lot: where they stand and how far they reach.</summary>
    public List<(Vector3 at, float reach)> Obstacles = new();

    private VehicleController car = null!;
    private Vector3? corner;
    private bool planned, turnedIn, stopped;
    /// <summary>How far from the aisle's centre the car drives, metres, towards the bay positive.</summary>
    private float lane;

    protected override void Awake() => car = GetComponent<VehicleController>()!;

    private void Plan()
    {
        planned = true;
        car.overrideInputs = true;
        // The street leads to the aisle: turn into it where the car's way meets the aisle's line.
        var start = transform.position;
        var ahead = Flat(transform.forward);
        float off = Vector3.Dot(start - Aisle, Bay.forward);
        if (MathF.Abs(off) > 2f && MathF.Abs(Vector3.Dot(ahead, Bay.forward)) > 0.5f)
            corner = start + ahead * (-off / Vector3.Dot(ahead, Bay.forward));
    }

    protected override void FixedUpdate()
    {
        if (stopped) return;
        if (!planned) Plan();
        var position = transform.position;
        var heading = Flat(transform.forward);
        float speed = car.forwardSpeed / KmhPerMs;
        float steer, wanted;
        if (corner is { } turn)
        {
            steer = Towards(heading, turn - position);
            wanted = CruiseSpeed;
            if ((turn - position with { Y = turn.Y }).Length() < CornerReach) corner = null;
        }
        else
        {
            var offset = position - Bay.position;
            float sideways = Vector3.Dot(offset, Bay.right);
            float left = -Vector3.Dot(offset, Bay.forward);
            if (!turnedIn && MathF.Abs(sideways) > TurnIn)
            {
                // Down the aisle towards the bay, in a lane clear of what stands ahead, until the car is a turn away from it.
                var way = Bay.right * -MathF.Sign(sideways);
                lane = ClearLane(position, way);
                steer = Follow(position, heading, Aisle + Bay.forward * lane, way, speed);
                wanted = MathF.Abs(sideways) > TurnIn + 8f ? CruiseSpeed : BaySpeed;
            }
            else
            {
                turnedIn = true;
                steer = Follow(position, heading, Bay.position, Bay.forward, speed);
                wanted = MathF.Min(BaySpeed, MathF.Sqrt(2 * StopDeceleration * MathF.Max(left, 0f)));
                if (left < 0.1f)
                {
                    Stop();
                    return;
                }
            }
        }
        car.steerInput = Math.Clamp(steer * 180f / MathF.PI / MathF.Max(car.steering.currentSteerLimit, 1f), -1f, 1f);
        car.gasInput = Math.Clamp((wanted - speed) * 0.6f, 0f, 0.5f);
        car.brakeInput = speed > wanted + 0.3f ? Math.Clamp((speed - wanted) * 0.8f, 0f, 1f) : 0f;
        car.handbrakeInput = 0;
    }

    /// <summary>
    /// The lane nearest the present one, keeping away from the bay's side (which leaves room to swing
    /// in), that passes every cone and barrier in the next stretch of the aisle with room to spare.
    /// </summary>
    private float ClearLane(Vector3 position, Vector3 way)
    {
        const float Ahead = 12f, CarHalfWidth = 1.1f, Room = 0.5f, Step = 0.5f;
        float best = lane, bestCost = float.MaxValue;
        float limit = AisleHalfWidth - CarHalfWidth - 0.2f;
        for (float candidate = -limit; candidate <= limit + 0.01f; candidate += Step)
        {
            bool clear = true;
            foreach (var (at, reach) in Obstacles)
            {
                float along = Vector3.Dot(at - position, way);
                if (along < -2f || along > Ahead) continue;
                float across = Vector3.Dot(at - Aisle, Bay.forward);
                if (MathF.Abs(across - candidate) < reach + CarHalfWidth + Room) { clear = false; break; }
            }
            if (!clear) continue;
            float cost = MathF.Abs(candidate - lane) + MathF.Max(candidate, 0) * 2f;
            if (cost < bestCost) (best, bestCost) = (candidate, cost);
        }
        return best;
    }

    /// <summary>The steering, radians, that closes both the heading and the sideways error to a line.</summary>
    private static float Follow(Vector3 position, Vector3 heading, Vector3 origin, Vector3 direction, float speed)
    {
        var right = new Vector3(direction.Z, 0, -direction.X);
        float error = Vector3.Dot(position - origin, right);
        return SignedAngle(heading, direction) - MathF.Atan(LineGain * error / MathF.Max(speed, 0.5f));
    }

    private void Stop()
    {
        car.gasInput = car.steerInput = 0;
        car.brakeInput = car.handbrakeInput = 1;
        if (MathF.Abs(car.forwardSpeed) < 0.5f) stopped = true;
    }

    /// <summary>The turn, radians, from the car's heading to the way to a point; right is positive.</summary>
    private static float Towards(Vector3 heading, Vector3 way) => SignedAngle(heading, Flat(way));

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float cross = from.Z * to.X - from.X * to.Z;
        return MathF.Atan2(cross, Vector3.Dot(from, to));
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0 };
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
