namespace Zorvan.Platform.Audio;

/// <summary>How a vehicle voices its engine: silent, one looping clip, or several blended by revs.</summary>
public enum EngineSoundMode { Off, Single, Layered }

/// <summary>Anything with an engine sound that can be switched off and back (a vehicle controller).</summary>
public interface IEngineSound
{
    EngineSoundMode engineSoundMode { get; set; }
}
