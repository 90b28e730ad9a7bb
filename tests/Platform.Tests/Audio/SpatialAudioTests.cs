/*
 * Checks how loud a source sounds at a distance and to which side it pans. The first theory calls
 * the attenuation curve directly; the other tests build a small world through Scene, move the
 * source or the listener, then read audibleVolume and pan. No frame is stepped between a move and
 * a read, so both values have to follow the current transforms. Whoever calls Scene owns the
 * returned host and disposes it.
 */
using System.Numerics;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;
using Xunit;

namespace Zorvan.Platform.Tests.Audio;

public class SpatialAudioTests
{
    /// <summary>
    /// Linear falls evenly between the two distances: 8.5 gives (15 - 8.5) / (15 - 2) = 0.5.
    /// Logarithmic gives 2 / distance and stops falling at 15, so 100 still yields 2 / 15, not
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloff.Linear, 2f, 1f)]
    [InlineData(AudioRolloff.Linear, 8.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 15f, 0f)]
    [InlineData(AudioRolloff.Linear, 40f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 15f, 2f / 15f)]
    [InlineData(AudioRolloff.Logarithmic, 100f, 2f / 15f)]
    public void Attenuation_between_min_2_and_max_15(AudioRolloff rolloff, float distance, float expected) =>
        Assert.Equal(expected, SpatialAudio.Attenuation(distance, 2f, 15f, rolloff), 4);

    private static (HeadlessHost host, AudioSource source, AudioListener listener) Scene(float blend)
    {
        var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        var listener = new GameObject(host.Engine, "ears").AddComponent<AudioListener>();
        var source = new GameObject(host.Engine, "horn").AddComponent<AudioSource>();
        source.volume = 0.8f;
        source.spatialBlend = blend;
        source.minDistance = 1f;
        source.maxDistance = 15f;
        source.rolloffMode = AudioRolloff.Linear;
        return (host, source, listener);
    }

    [Fact]
    public void A_3D_source_fades_with_distance_to_the_listener_and_pans_to_its_side()
    {
        var (host, source, listener) = Scene(blend: 1f);
        using var _ = host;
        // Eight units away the curve gives (15 - 8) / (15 - 1) = 0.5, and 0.8 volume times 0.5 is
        // 0.4.
        source.transform.position = new Vector3(8f, 0, 0);
        Assert.Equal(0.4f, source.audibleVolume, 3);
        Assert.Equal(1f, source.pan, 3);

        listener.transform.position = new Vector3(8f, 0, 30f);
        Assert.Equal(0f, source.audibleVolume);

        // Muted before the listener moves onto the source, where distance alone would leave the
        // full 0.8, so this zero has to come from mute.
        source.mute = true;
        listener.transform.position = new Vector3(8f, 0, 0);
        Assert.Equal(0f, source.audibleVolume);
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 0.4f)]
    public void Spatial_blend_mixes_the_2D_and_3D_levels(float blend, float expected)
    {
        var (host, source, _) = Scene(blend);
        using var __ = host;
        // 100 units is past maxDistance, so the 3D part is silent and blend 0.5 keeps just half of
        // 0.8.
        source.transform.position = new Vector3(0, 0, 100f);
        Assert.Equal(expected, source.audibleVolume, 3);
    }

    [Fact]
    public void Pan_follows_the_listener_turning_around()
    {
        var (host, source, listener) = Scene(blend: 1f);
        using var _ = host;
        source.transform.position = new Vector3(-3f, 0, 0);
        Assert.Equal(-1f, source.pan, 3);
        listener.transform.eulerAngles = new Vector3(0, 180f, 0);
        Assert.Equal(1f, source.pan, 3);
    }
}
