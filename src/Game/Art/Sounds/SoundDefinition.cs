using Zorvan.Platform.Audio.Synthesis;

namespace Zorvan.Art.Sounds;

/// <summary>Where a sound is played: the audio service's three tables, or the cars themselves.</summary>
public enum SoundTable { Music, Sfx, Bg, Car }

/// <summary>One sound as the content file describes it: the notes that make it up.</summary>
public sealed record SoundDefinition(string Name, SoundTable Table, IReadOnlyList<Voice> Voices, float? Length, bool Loop);

/// <summary>The horns a car can be fitted with, in option order.</summary>
public sealed record HornSetDefinition(string Name, IReadOnlyList<SoundDefinition> Horns);
