namespace Zorvan.Platform.Audio;

/// <summary>Whether a vehicle's engine is heard; silencing a car sets it off until the remembered mode is given back.</summary>
public enum EngineSoundMode { Off = 0, On = 1 }

/// <summary>Anything with an engine sound that can be switched off and back (a vehicle controller).</summary>
public interface IEngineSound
{
    EngineSoundMode engineSoundMode { get; set; }
}
