using Zorvan.Platform.Audio;

namespace Zorvan.Shell;

/// <summary>A source silenced with the scene and its mute flag from before.</summary>
public sealed class AudioSourceState
{
    public required AudioSource audioSource;
    public bool isMuted;
}
