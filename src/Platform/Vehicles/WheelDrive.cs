namespace Zorvan.Platform.Vehicles;

/// <summary>Which wheels the engine drives; the numbers are those of the network record.</summary>
public enum WheelDrive { FWD = 0, RWD = 1, AWD = 2, BIASED = 3 }
