/*
 * Runs a ParticleSystem on a headless engine and checks how many particles live over time and how
 * they start. Each test gets its host and emitter from Smoke, advances time with RunSeconds or
 * Step, then reads the counts. The test owns the returned host and disposes it.
 */
using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The object is inactive while the component is added and set up, so settings such as
    /// playOnAwake are in place before it first becomes active. A rate of 30 and a fixed lifetime
    /// of 1 second make the counts predictable.
    /// </summary>
    private static (HeadlessHost host, ParticleSystem smoke) Smoke(Action<ParticleSystem>? setUp = null, int quality = 2)
    {
        var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        QualitySettings.Of(host.Engine).SetQualityLevel(quality);
        var go = new GameObject(host.Engine, "exhaust");
        go.SetActive(false);
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.emissionRate = 30;
        smoke.startLifetime = 1;
        smoke.lifetimeVariation = 0;
        setUp?.Invoke(smoke);
        go.SetActive(true);
        return (host, smoke);
    }

    [Fact]
    public void Playing_emits_at_its_rate_and_old_particles_die()
    {
        var (host, smoke) = Smoke();
        using var _ = host;
        Assert.True(smoke.isPlaying && smoke.isEmitting);
        host.RunSeconds(0.5f);
        // 30 per second for half a second is 15, with one either way for how emission falls on the
        // steps.
        Assert.InRange(smoke.particleCount, 14, 16);
        host.RunSeconds(2f);
        Assert.InRange(smoke.particleCount, 29, 31); // a steady state: rate × lifetime
    }

    [Fact]
    public void Stopping_ends_emission_and_lets_the_particles_finish()
    {
        var (host, smoke) = Smoke();
        using var _ = host;
        host.RunSeconds(0.5f);
        smoke.Stop();
        Assert.False(smoke.isPlaying);
        Assert.True(smoke.IsAlive());
        // Slightly longer than the lifetime of 1 second, so even a particle emitted just before
        // Stop has died.
        host.RunSeconds(1.1f);
        Assert.Equal(0, smoke.particleCount);
        Assert.False(smoke.IsAlive());

        smoke.Play();
        host.RunSeconds(0.2f);
        Assert.True(smoke.particleCount > 0);
        // With clear the particles go at once; no step runs before the count is read.
        smoke.Stop(clear: true);
        Assert.Equal(0, smoke.particleCount);
    }

    [Fact]
    public void Without_play_on_awake_or_with_emission_off_nothing_is_emitted()
    {
        var (host, idle) = Smoke(s => s.playOnAwake = false);
        using var _ = host;
        host.RunSeconds(0.5f);
        Assert.False(idle.isPlaying);
        Assert.Equal(0, idle.particleCount);

        idle.Play();
        idle.emissionEnabled = false;
        host.RunSeconds(0.5f);
        Assert.True(idle.isPlaying);
        Assert.False(idle.isEmitting);
        Assert.Equal(0, idle.particleCount);

        // Emit works by hand even while emissionEnabled is off, and its particles count before the
        // next step.
        idle.Emit(5);
        Assert.Equal(5, idle.particleCount);
    }

    [Fact]
    public void The_pool_holds_the_quality_budget_of_max_particles()
    {
        // The rate is far above what 20 places can hold, so the count shows the pool's limit and
        // not the emission.
        var (host, smoke) = Smoke(s => { s.maxParticles = 20; s.emissionRate = 1000; }, quality: 0);
        using var _ = host;
        host.Step(10);
        float budget = QualitySettings.Of(host.Engine).settings.particleBudget;
        Assert.Equal((int)MathF.Ceiling(20 * budget), smoke.particleCount);

        QualitySettings.Of(host.Engine).SetQualityLevel(2);
        host.Step(10);
        // Raising the level lets the running system fill up to its full maxParticles without a
        // restart.
        Assert.Equal(20, smoke.particleCount);
    }

    [Fact]
    public void Particles_leave_along_the_emitter_and_take_colours_from_its_range()
    {
        var (host, smoke) = Smoke(s =>
        {
            // With spread, gravity and drag at zero, nothing here turns the particles away from
            // the emitter's forward direction.
            s.spreadAngle = 0;
            s.gravity = Vector3.Zero;
            s.drag = 0;
            s.SetStartColorRange(Color.Red, Color.Blue);
            s.transform.eulerAngles = new Vector3(0, 90, 0); // forward = +X
        });
        using var _ = host;
        host.RunSeconds(0.5f);
        foreach (var p in smoke.LiveParticles.ToArray())
        {
            Assert.True(p.velocity.X > 0 && MathF.Abs(p.velocity.Z) < 1e-3f);
            Assert.Equal(0f, p.color.g);
            // A mix of red and blue is (1 − t, 0, t): at t = 0.25 that is 0.75 + 0.25, so the sum
            // stays 1.
            Assert.Equal(1f, p.color.r + p.color.b, 4);
        }
    }

    [Fact]
    public void Deactivating_the_object_clears_its_particles_and_keeps_it_playing()
    {
        var (host, smoke) = Smoke();
        using var _ = host;
        host.RunSeconds(0.3f);
        smoke.gameObject.SetActive(false);
        // Deactivation empties the pool immediately, while isPlaying stays true so that emission
        // resumes on reactivation without a call to Play.
        Assert.Equal(0, smoke.particleCount);
        Assert.True(smoke.isPlaying);
        smoke.gameObject.SetActive(true);
        host.RunSeconds(0.3f);
        Assert.True(smoke.particleCount > 0);
    }
}
