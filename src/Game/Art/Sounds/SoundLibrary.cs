using Zorvan.Platform.Audio;
using Zorvan.Platform.Audio.Synthesis;

namespace Zorvan.Art.Sounds;

/// <summary>
/// Every sound of the game, synthesised from the catalogue: the audio service's music, effect
/// and background tables, car sounds, and the horn sets cars choose their horns from. Clips
/// never change, so one library may serve several engines.
/// </summary>
public sealed class SoundLibrary
{
    public const string FileName = "sounds.json";

    private readonly Dictionary<string, AudioClip> byName;
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> hornSets;

    public SoundLibrary(SoundCatalogue catalogue)
    {
        Catalogue = catalogue;
        // Each clip renders on its own, so they render side by side: start-up waits for the longest only.
        var clips = catalogue.Sounds.AsParallel().AsOrdered()
            .Select(s => (s.Table, clip: Render(s, catalogue.SampleRate))).ToList();
        Table = Enum.GetValues<SoundTable>().ToDictionary(t => t,
            t => (IReadOnlyList<AudioClip>)clips.Where(c => c.Table == t).Select(c => c.clip).ToList());
        byName = clips.ToDictionary(c => c.clip.name, c => c.clip, StringComparer.Ordinal);
        hornSets = catalogue.HornSets.ToDictionary(set => set.Name,
            set => (IReadOnlyList<AudioClip>)set.Horns.AsParallel().AsOrdered().Select(h => Render(h, catalogue.SampleRate)).ToList(),
            StringComparer.Ordinal);
    }

    public SoundCatalogue Catalogue { get; }

    /// <summary>The clips of each table, in catalogue order.</summary>
    public IReadOnlyDictionary<SoundTable, IReadOnlyList<AudioClip>> Table { get; }

    public IEnumerable<string> HornSetNames => hornSets.Keys;

    public AudioClip? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>The horns of a set in option order; empty for a set the catalogue does not have.</summary>
    public IReadOnlyList<AudioClip> Horns(string setName) =>
        hornSets.TryGetValue(setName, out var horns) ? horns : Array.Empty<AudioClip>();

    private static AudioClip Render(SoundDefinition sound, int sampleRate) =>
        Synth.Render(sound.Name, sound.Voices, sound.Length, sound.Loop, sampleRate);
}
