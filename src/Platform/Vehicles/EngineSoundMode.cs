namespace Zorvan.Platform.Vehicles;

/// <summary>Whether the engine is heard; the audio layer reads it and silencing a car sets it off.</summary>
public enum EngineSoundMode { Off = 0, On = 1 }
