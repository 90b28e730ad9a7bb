namespace Zorvan.Platform.Vehicles;

/// <summary>Unit the speed is shown in; the numbers are those the settings store.</summary>
public enum SpeedUnit { MPH = 0, KMH = 1 }
