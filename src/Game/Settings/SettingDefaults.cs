namespace Zorvan.Settings;

/// <summary>What each setting is when the profile has no value for it yet.</summary>
public static class SettingDefaults
{
    public const int SpeedUnit_Type = 1;
    public const int ShowFPS_Type = 1;
    public const int TrafficSystem_Type = 0;
    public const int TrafficDensityValue = 13;
    public const int Minimap_Type = 0;
    public const float CameraDistanceValue = 6.8f;
    public const int CurrentQuality_Type = 1;
    public const int CurrentParticle_Type = 0;
    public const int CurrentSkidmark_Type = 0;
    public const int CurrentSteer_Type = 0;
    public const int GearMode_Type = 0;
    public const int GasMode_Type = 0;
    public const float Volume = 1f;
    public const int WindowMode_Type = 0;
    // The start-up scene switches vertical sync off; the setting starts from there.
    public const int VSync_Type = 0;
    public const int SteerDevice_Type = 0;
}
