using System.Numerics;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The sounds of one car, from clips the game gives: the engine as two loops, a low one at idle and
/// a harder one under load, both pitched with the revolutions and faded into each other as they
/// rise (so each gear change is heard as the revolutions fall); tyre squeal as loud as the worst
/// slip; and a thump on every collision, louder and deeper the harder the impact. The engine is
/// silent while its sound is off, its engine stopped or its controller off; every source sits under
/// the car, so silencing the car's object tree silences all of it.
/// </summary>
public sealed class VehicleAudio : Behaviour
{
    /// <summary>Revolutions at which each engine loop plays at its own pitch.</summary>
    public const float IdleLoopRpm = 1000f, LoadLoopRpm = 3000f;
    /// <summary>Revolutions over which the idle loop hands over to the load loop.</summary>
    public const float HandOverFrom = 1500f, HandOverTo = 3500f;
    /// <summary>Impacts slower than this (m/s) are not heard; from the second on they are at full volume.</summary>
    public const float QuietestImpact = 1.5f, LoudestImpact = 14f;

    public AudioClip? engineIdleClip, engineLoadClip, squealClip, impactClip;
    public float engineVolume = 0.8f, squealVolume = 0.6f, impactVolume = 1f;
    /// <summary>Distances over which the car is heard: full volume within the first, fading to the second.</summary>
    public float nearDistance = 8f, farDistance = 90f;

    public AudioSource engineIdle { get; private set; } = null!;
    public AudioSource engineLoad { get; private set; } = null!;
    public AudioSource squeal { get; private set; } = null!;
    public AudioSource impact { get; private set; } = null!;

    private VehicleController car = null!;

    protected override void Awake()
    {
        car = GetComponent<VehicleController>() ?? throw new InvalidOperationException($"'{name}' has no VehicleController for its sounds");
        engineIdle = Source("EngineIdle", loop: true);
        engineLoad = Source("EngineLoad", loop: true);
        squeal = Source("TyreSqueal", loop: true);
        impact = Source("Impact", loop: false);
    }

    /// <summary>The clips are the game's to give until the car's first frame.</summary>
    protected override void Start()
    {
        engineIdle.clip = engineIdleClip;
        engineLoad.clip = engineLoadClip;
        squeal.clip = squealClip;
    }

    private AudioSource Source(string sourceName, bool loop)
    {
        var source = new GameObject(sourceName, transform).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.volume = 0;
        source.spatialBlend = 1f;
        source.rolloffMode = AudioRolloff.Linear;
        source.minDistance = nearDistance;
        source.maxDistance = farDistance;
        return source;
    }

    protected override void Update()
    {
        var motor = car.motor;
        float rpm = motor.engineRPM;
        float level = car.enabled ? motor.engineSoundVolume * engineVolume : 0f;
        // A gear change lifts the throttle: the hard loop drops away until the next gear takes.
        float load = car.gearbox.changingGear ? 0f : car.gearbox.throttle;
        float handOver = Smoothstep((rpm - HandOverFrom) / (HandOverTo - HandOverFrom));
        Loop(engineIdle, level * (1f - handOver), rpm / IdleLoopRpm);
        Loop(engineLoad, level * handOver * (0.55f + 0.45f * load), rpm / LoadLoopRpm);

        float slip = 0;
        foreach (var wheel in car.wheels) if (wheel.isGrounded) slip = MathF.Max(slip, wheel.slipIntensity);
        Loop(squeal, squealVolume * slip * MathF.Sqrt(slip), 0.9f + 0.25f * slip);
    }

    private static void Loop(AudioSource source, float volume, float pitch)
    {
        source.volume = volume;
        source.pitch = Math.Clamp(pitch, 0.3f, 3f);
        if (source.clip is not null && !source.isPlaying && source.isActiveAndEnabled) source.Play();
    }

    /// <summary>A thump whose loudness follows the speed of the impact along the line between the two.</summary>
    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (impactClip is null) return;
        var towards = collision.point - car.rigid.worldCenterOfMass;
        float speed = towards.LengthSquared() > 1e-6f
            ? MathF.Abs(Vector3.Dot(collision.relativeVelocity, Vector3.Normalize(towards)))
            : collision.relativeVelocity.Length();
        if (speed < QuietestImpact) return;
        float strength = Math.Clamp((speed - QuietestImpact) / (LoudestImpact - QuietestImpact), 0.1f, 1f);
        // Harder knocks sound deeper.
        impact.pitch = 1.15f - 0.35f * strength;
        impact.PlayOneShot(impactClip, impactVolume * strength);
    }

    private static float Smoothstep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
