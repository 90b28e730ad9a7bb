using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Platform;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Driving.Traffic;

/// <summary>
/// Ambient traffic of the city: simple kinematic cars that follow the lanes, keep their distance from
/// whatever is ahead (each other and the driven cars), take turns at crossings one at a time, and
/// live only round the player: a car that falls too far behind is taken away and comes back on a lane
/// out of the player's view. The number of cars is <see cref="density"/> times the city's maximum.
/// Switching this object off takes the traffic away.
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    private const float CarLength = StreetCarModel.Length, Accel = 2.5f, Decel = 7f, CrossingLook = 9f, ViewMargin = 0.3f, ComfortBrake = 3f;
    private readonly List<TrafficCar> cars = new();
    private readonly Dictionary<(int, int), TrafficCar> crossings = new();
    private readonly List<Transform> watched = new();
    private TrafficNetwork network = null!;
    private TrafficData settings = null!;
    private Random random = new(1);
    private Material[] materials = [];
    private Mesh[] meshes = [];
    private float densityValue, watchRefresh;
    private bool filled;

    /// <summary>Puts traffic on a world's lanes; the cars appear when the object starts.</summary>
    public static TrafficSystem Create(CityWorld world, Transform? parent = null)
    {
        var go = new GameObject("Traffic", parent ?? world.transform);
        var traffic = go.AddComponent<TrafficSystem>();
        traffic.Setup(world);
        return traffic;
    }

    private void Setup(CityWorld world)
    {
        settings = world.data.city.traffic;
        network = new TrafficNetwork(world.trafficLanes);
        random = new Random(world.data.city.seed);
        densityValue = settings.density;
        materials = StreetCarModel.Materials(StreetCarModel.Paint(Color.White), world.materials, StreetCarModel.Lamps());
        meshes = settings.palette.Select(c => StreetCarModel.Build(true, c)).ToArray();
    }

    public IReadOnlyList<TrafficCar> Cars => cars;

    /// <summary>The path of a lane of this system's network.</summary>
    internal TrafficPath NetworkLane(int laneId) => network.Lanes[laneId];

    /// <summary>0 no traffic .. 1 the city's most.</summary>
    public float density
    {
        get => densityValue;
        set => densityValue = Math.Clamp(value, 0f, 1f);
    }

    public int targetCount => (int)MathF.Round(densityValue * settings.maxCars);

    /// <summary>What the traffic lives round: the player's car, else the main camera.</summary>
    public Transform? focus { get; set; }

    /// <summary>Cruising speed in m/s.</summary>
    public float cruiseSpeed => settings.speedKmh / 3.6f;

    protected override void OnDisable()
    {
        foreach (var car in cars) car.body.Destroy();
        cars.Clear();
        crossings.Clear();
        filled = false;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        RefreshWatched(dt);
        if (!filled)
        {
            // The first cars may stand anywhere but right by the player: nobody has seen the streets yet.
            while (cars.Count < targetCount && Spawn(initial: true)) { }
            filled = true;
        }
        foreach (var car in cars) Drive(car, dt);
        Recycle();
    }

    // Driving ---------------------------------------------------------------------------------------

    private void Drive(TrafficCar car, float dt)
    {
        float target = MathF.Min(cruiseSpeed, FreeRoadSpeed(car));
        target = MathF.Min(target, CrossingSpeed(car));
        car.speed = car.speed < target ? MathF.Min(target, car.speed + Accel * dt) : MathF.Max(target, car.speed - Decel * dt);
        car.distance += car.speed * dt;
        while (car.distance > car.path.length)
        {
            car.distance -= car.path.length;
            Advance(car);
        }
        var (position, direction) = car.path.At(car.distance);
        car.position = position;
        car.forward = direction;
        car.body.transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        car.rigidbody.velocity = direction * car.speed;
    }

    private void Advance(TrafficCar car)
    {
        if (car.path.crossing is { } over)
        {
            Release(car, over);
            car.path = car.path.next[0];
            return;
        }
        car.path = car.nextTurn ?? Pick(car.path);
        car.nextTurn = null;
    }

    private TrafficPath Pick(TrafficPath lane) => lane.next[random.Next(lane.next.Count)];

    /// <summary>The speed that keeps a safe gap to the nearest car or driven car ahead in its way.</summary>
    private float FreeRoadSpeed(TrafficCar car)
    {
        float nearest = float.MaxValue;
        foreach (var other in cars)
            if (other != car) nearest = MathF.Min(nearest, Ahead(car, other.position));
        foreach (var t in watched)
            if (t is { IsDestroyed: false }) nearest = MathF.Min(nearest, Ahead(car, t.position));
        if (nearest == float.MaxValue) return float.MaxValue;
        float gap = nearest - CarLength - settings.gap * 0.5f;
        // Braking evenly at a comfortable 3 m/s² to stand still with the gap kept.
        return gap > 0.2f ? MathF.Sqrt(2 * ComfortBrake * gap) : 0f;
    }

    /// <summary>How far ahead a point is when it lies in the car's lane within sight, else infinitely far.</summary>
    private float Ahead(TrafficCar car, Vector3 point)
    {
        var d = point - car.position;
        float along = Vector3.Dot(d, car.forward);
        if (along <= 0 || along > settings.gap * 3 + CarLength) return float.MaxValue;
        float side = MathF.Abs(d.X * car.forward.Z - d.Z * car.forward.X);
        return side < 2.2f ? along : float.MaxValue;
    }

    /// <summary>Near the end of a lane the car asks for the crossing; while another car holds it, it stops at the line.</summary>
    private float CrossingSpeed(TrafficCar car)
    {
        if (car.path.crossing is not null) return float.MaxValue;
        float left = car.path.length - car.distance;
        if (left > CrossingLook) return float.MaxValue;
        car.nextTurn ??= Pick(car.path);
        var over = car.nextTurn.crossing!.Value;
        if (car.holding == over || Take(car, over)) return float.MaxValue;
        return left > 1.2f ? MathF.Sqrt(2 * ComfortBrake * (left - 1f)) : 0f;
    }

    private bool Take(TrafficCar car, (int x, int z) over)
    {
        if (crossings.TryGetValue(over, out var holder) && holder != car) return false;
        crossings[over] = car;
        car.holding = over;
        return true;
    }

    private void Release(TrafficCar car, (int x, int z) over)
    {
        if (crossings.TryGetValue(over, out var holder) && holder == car) crossings.Remove(over);
        car.holding = null;
    }

    private void RefreshWatched(float dt)
    {
        watchRefresh -= dt;
        if (watchRefresh > 0) return;
        watchRefresh = 1f;
        watched.Clear();
        foreach (var v in engine.FindObjectsOfType<VehicleController>()) watched.Add(v.transform);
    }

    // Living round the player -------------------------------------------------------------------------

    private Vector3? FocusPoint => (focus is { IsDestroyed: false } f ? f : Camera.MainOf(engine)?.transform ?? (watched.Count > 0 ? watched[0] : null))?.position;

    private void Recycle()
    {
        if (FocusPoint is not { } centre) return;
        for (int i = cars.Count - 1; i >= 0; i--)
        {
            var car = cars[i];
            bool tooMany = cars.Count > targetCount && !InView(car.position);
            if (tooMany || Vector3.Distance(car.position, centre) > settings.farRadius) Remove(i);
        }
        if (cars.Count < targetCount) Spawn(initial: false);
    }

    private void Remove(int index)
    {
        var car = cars[index];
        if (car.holding is { } over) Release(car, over);
        car.body.Destroy();
        cars.RemoveAt(index);
    }

    /// <summary>Puts one car on a free lane round the focus; false when no lane would do.</summary>
    private bool Spawn(bool initial)
    {
        var centre = FocusPoint ?? Vector3.Zero;
        for (int attempt = 0; attempt < 12; attempt++)
        {
            var lane = network.Lanes[random.Next(network.Lanes.Count)];
            float at = lane.length * (0.2f + 0.5f * (float)random.NextDouble());
            var (position, direction) = lane.At(at);
            float distance = Vector3.Distance(position, centre);
            if (distance > settings.farRadius * 0.9f) continue;
            if (initial ? distance < 20f : distance < settings.nearRadius || InView(position)) continue;
            if (cars.Any(c => Vector3.DistanceSquared(c.position, position) < (CarLength + settings.gap) * (CarLength + settings.gap))) continue;
            if (watched.Any(t => Vector3.DistanceSquared(t.position, position) < 100f)) continue;
            cars.Add(Make(lane, at, position, direction));
            return true;
        }
        return false;
    }

    private bool InView(Vector3 point)
    {
        var cam = Camera.MainOf(engine);
        if (cam is null) return false;
        var d = point - cam.transform.position;
        float length = d.Length();
        if (length > RenderSettings.Of(engine).fogEndDistance) return false;
        float cos = MathF.Cos((cam.fieldOfView * cam.aspect * 0.5f) * MathF.PI / 180f) - ViewMargin;
        return Vector3.Dot(d / MathF.Max(length, 1e-3f), cam.transform.forward) > cos;
    }

    private TrafficCar Make(TrafficPath lane, float distance, Vector3 position, Vector3 direction)
    {
        var go = new GameObject("Traffic car", transform);
        go.transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = meshes[random.Next(meshes.Length)];
        renderer.materials = materials;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.8f, 0);
        box.size = new Vector3(StreetCarModel.Width, 1.3f, CarLength);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.mass = 1200f;
        return new TrafficCar(go, rb) { path = lane, distance = distance, speed = cruiseSpeed * 0.5f, position = position, forward = direction };
    }
}
