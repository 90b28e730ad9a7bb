namespace Zorvan.Platform.Vehicles;

/// <summary>Turn indicators; the numbers are those of the network record.</summary>
public enum IndicatorsOn { Off = 0, Right = 1, Left = 2, All = 3 }

/// <summary>Fog lights; the numbers are those of the network record.</summary>
public enum FogLightsOn { Off = 0, Front = 1, FrontAndRear = 2 }
