using Zorvan.Platform.Audio;

namespace Zorvan.Shell;

/// <summary>One entry of a sound table: the name callers ask for and its clip.</summary>
public sealed class Sound
{
    public string _name = "";
    public AudioClip? _clip;
}
