namespace Zorvan.Platform.Timing;

/// <summary>Frame and fixed-step time of one engine. Scaled time honours <see cref="timeScale"/>.</summary>
public sealed class GameTime
{
    /// <summary>Longest game-time step a single frame may take, so a stall does not explode physics.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float fixedDeltaTime { get; set; } = 0.02f;
    public float timeScale { get; set; } = 1f;

    public float time { get; private set; }
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public float unscaledTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float fixedTime { get; private set; }
    public int frameCount { get; private set; }
    public double realtimeSinceStartup { get; private set; }
    public bool inFixedStep { get; internal set; }

    private float frameDelta;
    private float fixedAccumulator;

    /// <summary>Starts a frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        unscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        unscaledTime += unscaledDeltaTime;
        realtimeSinceStartup += realDelta;
        frameDelta = unscaledDeltaTime * MathF.Max(0f, timeScale);
        time += frameDelta;
        fixedAccumulator += frameDelta;
        frameCount++;
    }

    /// <summary>True while another fixed step is due this frame; consumes it.</summary>
    internal bool TakeFixedStep()
    {
        // A small tolerance keeps 50 steps per second exact under float rounding.
        if (fixedAccumulator + 1e-5f < fixedDeltaTime) return false;
        fixedAccumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        return true;
    }
}
