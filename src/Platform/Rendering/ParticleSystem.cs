using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// A stream of soft round quads facing the camera (exhaust smoke, flames, dust). While playing with
/// emission on, it emits along its transform's forward inside a cone; each particle drifts, slows,
/// grows and fades over its lifetime. Stopping ends the emission and lets the live particles finish.
/// The quality level's particle budget scales the emission rate and the pool.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    internal struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
        public Color color;
    }

    private Particle[] pool = [];
    private int count;
    private float pending;
    private Vector3 lastEmitterPosition;
    private bool hasLastPosition;
    private Random random = new(1);
    private Color colorA = Color.White, colorB = Color.White;

    /// <summary>Colour of new particles; setting it ends a colour range.</summary>
    public Color startColor { get => colorA; set { colorA = value; colorB = value; } }

    /// <summary>New particles take a random colour between these two.</summary>
    public void SetStartColorRange(Color from, Color to) { colorA = from; colorB = to; }

    public float startSize { get; set; } = 0.4f;
    /// <summary>Size at the end of its life as a multiple of the start size.</summary>
    public float endSizeMultiplier { get; set; } = 2.5f;
    public float startLifetime { get; set; } = 1.2f;
    /// <summary>Lifetimes vary by up to this fraction either way.</summary>
    public float lifetimeVariation { get; set; } = 0.25f;
    public float startSpeed { get; set; } = 1.5f;
    /// <summary>Half-angle in degrees of the cone particles leave in.</summary>
    public float spreadAngle { get; set; } = 12f;
    /// <summary>World acceleration (smoke rises: a small +Y).</summary>
    public Vector3 gravity { get; set; } = new(0, 0.4f, 0);
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag { get; set; } = 0.8f;
    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate { get; set; } = 30f;
    /// <summary>The emission switch: while off, a playing system emits nothing.</summary>
    public bool emissionEnabled { get; set; } = true;
    public int maxParticles { get; set; } = 300;
    /// <summary>Colour multiplier reached at the end of a particle's life (alpha 0: fades out).</summary>
    public Color endColor { get; set; } = new(1, 1, 1, 0);
    /// <summary>Adds light instead of covering (flames, sparks).</summary>
    public bool additive { get; set; }
    public bool playOnAwake { get; set; } = true;
    /// <summary>Particles stay where they were emitted (a trail) instead of moving with the object.</summary>
    public bool worldSpace { get; set; } = true;

    public bool isPlaying { get; private set; }
    public bool isEmitting => isPlaying && emissionEnabled;
    public int particleCount => count;
    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive() => isPlaying || count > 0;

    public int randomSeed { set => random = new Random(value); }

    internal ReadOnlySpan<Particle> LiveParticles => pool.AsSpan(0, count);

    public void Play()
    {
        if (!isPlaying) hasLastPosition = false;
        isPlaying = true;
    }

    public void Stop(bool clear = false)
    {
        isPlaying = false;
        pending = 0;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particles"/> at once, playing or not.</summary>
    public void Emit(int particles)
    {
        var here = EmitterPosition;
        for (int i = 0; i < particles; i++) Spawn(here, 0);
    }

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected override void OnEnable() => RenderWorld.Of(engine).particleSystems.Add(this);

    protected override void OnDisable()
    {
        RenderWorld.Of(engine).particleSystems.Remove(this);
        Clear();
        hasLastPosition = false;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Simulate(dt);
        if (isEmitting) EmitOver(dt);
    }

    private Vector3 EmitterPosition => worldSpace ? transform.position : Vector3.Zero;

    private float Budget => QualitySettings.Of(engine).settings.particleBudget;

    private void Simulate(float dt)
    {
        float keep = MathF.Max(0, 1 - drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        var here = EmitterPosition;
        var from = hasLastPosition ? lastEmitterPosition : here;
        lastEmitterPosition = here;
        hasLastPosition = true;
        pending += emissionRate * Budget * dt;
        int n = (int)pending;
        pending -= n;
        // Spread this frame's particles along the path the emitter moved, aged to match.
        for (int i = 0; i < n; i++)
        {
            float t = (i + 1f) / n;
            Spawn(Vector3.Lerp(from, here, t), (1 - t) * dt);
        }
    }

    private void Spawn(Vector3 at, float age)
    {
        int capacity = Math.Max(1, (int)MathF.Ceiling(maxParticles * Budget));
        if (pool.Length != capacity)
        {
            Array.Resize(ref pool, capacity);
            count = Math.Min(count, capacity);
        }
        if (count >= capacity) return;
        var dir = worldSpace ? ConeDirection(transform.forward) : ConeDirection(Vector3.UnitZ);
        pool[count++] = new Particle
        {
            position = at,
            velocity = dir * startSpeed,
            age = age,
            lifetime = startLifetime * (1 + lifetimeVariation * (float)(random.NextDouble() * 2 - 1)),
            size = startSize,
            color = Color.Lerp(colorA, colorB, (float)random.NextDouble()),
        };
    }

    private Vector3 ConeDirection(Vector3 axis)
    {
        float spread = spreadAngle * MathF.PI / 180f;
        float cosT = 1 - (float)random.NextDouble() * (1 - MathF.Cos(spread));
        float sinT = MathF.Sqrt(MathF.Max(0, 1 - cosT * cosT));
        float phi = (float)random.NextDouble() * MathF.Tau;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, axis);
        return axis * cosT + (side * MathF.Cos(phi) + up * MathF.Sin(phi)) * sinT;
    }

    /// <summary>World position of a particle (local particles follow the object).</summary>
    internal Vector3 WorldPosition(in Particle p) => worldSpace ? p.position : transform.TransformPoint(p.position);

    /// <summary>Drawn colour and size of a particle at its age.</summary>
    internal (Color color, float size) Appearance(in Particle p)
    {
        float t = p.age / p.lifetime;
        var tint = Color.Lerp(Color.White, endColor, t);
        float fadeIn = MathF.Min(1, t * 12f);
        var c = new Color(p.color.r * tint.r, p.color.g * tint.g, p.color.b * tint.b, p.color.a * tint.a * fadeIn);
        return (c, p.size * (1 + (endSizeMultiplier - 1) * t));
    }
}
