/*
 * Measures the synthesised clips of the standard sound library, so that a change to the sound data
 * cannot silently lose a sound, mute it or make it a twin of another. Three measures serve the
 * tests: length in seconds, loudness from Rms, and a rough pitch from CrossingsPerSecond. The
 * library is static and only read, so the tests share it.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Art.Sounds;
using Zorvan.Platform.Audio;
using Xunit;

namespace Zorvan.Game.Tests.Art;

public class GameSoundsTests
{
    private static readonly SoundLibrary library = TestContent.Standard.Sounds;

    /// <summary>
    /// Names are spelt as the library holds them; a spelling corrected here alone would make its
    /// row fail.
    /// </summary>
    public static TheoryData<string, SoundTable> CodeSounds => new()
    {
        { "MenuMusic", SoundTable.Music }, { "RaceMusic", SoundTable.Music }, { "LoadingMusic", SoundTable.Music },
        { "Garage_Bg", SoundTable.Bg }, { "City_Bg", SoundTable.Bg },
        { "ButtonClick", SoundTable.Sfx }, { "ButtonClickBack", SoundTable.Sfx }, { "SelectItemClick", SoundTable.Sfx },
        { "NotificationSound", SoundTable.Sfx }, { "ItemPurchased", SoundTable.Sfx }, { "FreeCoin_Collect", SoundTable.Sfx },
        { "Start_Race", SoundTable.Sfx }, { "RaceStartMix", SoundTable.Sfx }, { "Level_Win", SoundTable.Sfx },
        { "Level_Lose", SoundTable.Sfx }, { "Car_Painting", SoundTable.Sfx }, { "Car_RimChange", SoundTable.Sfx },
        { "Car_Spoiler", SoundTable.Sfx }, { "Car_Suspesion", SoundTable.Sfx }, { "Upgrade_Car", SoundTable.Sfx },
        { "Car_FuelFull", SoundTable.Sfx }, { "Car_Repair", SoundTable.Sfx }, { "OpenBox", SoundTable.Sfx },
        { "CardCollect", SoundTable.Sfx }, { "BoxLoop", SoundTable.Sfx }, { "Police_Siren_1", SoundTable.Sfx },
        { "Police_Siren_2", SoundTable.Sfx }, { "Police_Siren_3", SoundTable.Sfx }, { "Penumatic", SoundTable.Sfx },
    };

    [Theory]
    [MemberData(nameof(CodeSounds))]
    public void Every_sound_the_code_plays_is_in_its_table_and_audible(string name, SoundTable table)
    {
        // Single fails on a missing name and also on one that occurs twice in the table.
        var clip = Assert.Single(library.Table[table], c => c.name == name);
        // For a steady sine, RMS is amplitude divided by the square root of two, so these bounds
        // allow amplitudes from about 0.014 to 0.71.
        Assert.InRange(Rms(clip), 0.01f, 0.5f);
    }

    [Theory]
    [InlineData("ButtonClick", 0.01f, 0.08f)]
    [InlineData("ButtonClickBack", 0.01f, 0.1f)]
    [InlineData("SelectItemClick", 0.01f, 0.1f)]
    [InlineData("NotificationSound", 0.3f, 1f)]
    [InlineData("RaceStartMix", 2.5f, 3.5f)]
    [InlineData("Penumatic", 0.2f, 0.6f)]
    public void Clicks_are_short_and_the_rest_fit_their_moment(string name, float shortest, float longest) =>
        Assert.InRange(library.Find(name)!.length, shortest, longest);

    [Fact]
    public void Effects_are_short_and_loops_are_their_exact_length()
    {
        Assert.All(library.Table[SoundTable.Sfx], c => Assert.True(c.length <= 4.5f, $"{c.name} lasts {c.length} s"));
        // Loops are compared to three decimals, since extra or missing time would be heard at each
        // repeat.
        Assert.Equal(2f, library.Find("Engine_Loop")!.length, 3);
        Assert.Equal(8f, library.Find("MenuMusic")!.length, 3);
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        var all = library.Table.Values.SelectMany(t => t).Concat(library.HornSetNames.SelectMany(library.Horns)).ToList();
        // Each clip is measured once up front, because every measure but the length walks through
        // all its samples.
        var prints = all.Select(c => (c.name, length: c.length, brightness: CrossingsPerSecond(c), rms: Rms(c))).ToList();
        for (int i = 0; i < prints.Count; i++)
            for (int j = i + 1; j < prints.Count; j++)
            {
                var (a, b) = (prints[i], prints[j]);
                // Two sounds are alike only when all three measures are close. Brightness 1000
                // against 1040 is within 5 percent, but a length difference of 0.03 s still tells
                // the pair apart.
                var alike = MathF.Abs(a.length - b.length) < 0.02f && MathF.Abs(a.brightness - b.brightness) < 0.05f * a.brightness
                    && MathF.Abs(a.rms - b.rms) < 0.05f * a.rms;
                Assert.False(alike, $"{a.name} and {b.name} sound alike");
            }
    }

    [Fact]
    public void Each_horn_set_offers_several_horns_of_different_pitch()
    {
        var standard = library.Horns("Standard");
        Assert.True(standard.Count >= 4);
        foreach (var set in library.HornSetNames)
        {
            // Sorting lets the loop compare neighbours only: if each pitch is over 5 percent above
            // the one before, no two in the set are closer.
            var pitches = library.Horns(set).Select(CrossingsPerSecond).Order().ToList();
            for (int i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1] * 1.05f, $"two horns of '{set}' share a pitch");
        }
        // An unknown set name gives an empty list, not an exception.
        Assert.Empty(library.Horns("NoSuchSet"));
    }

    private static float Rms(AudioClip clip)
    {
        // The sum is kept in double because a long clip adds up many tiny squares.
        double sum = 0;
        foreach (var s in clip.Data) sum += s * s;
        return (float)Math.Sqrt(sum / clip.Data.Length);
    }

    /// <summary>Zero crossings per second of sounding time: a rough pitch and brightness.</summary>
    private static float CrossingsPerSecond(AudioClip clip)
    {
        var data = clip.Data;
        int crossings = 0, sounding = 0;
        for (int i = 1; i < data.Length; i++)
        {
            // Near-silent samples count neither as sounding nor as crossings, so pauses and fading
            // tails do not lower the result.
            if (MathF.Abs(data[i]) < 0.005f) continue;
            sounding++;
            if ((data[i - 1] < 0) != (data[i] < 0)) crossings++;
        }
        // A wave crosses zero twice per cycle, so a loud 440 Hz sine gives roughly 880. A silent
        // clip gives 0 instead of dividing by zero.
        return sounding == 0 ? 0 : crossings * clip.frequency / (float)sounding;
    }
}
