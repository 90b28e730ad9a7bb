using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>What a parking level's set-up starts: the collision counter, the parking clock and the guide to the bay.</summary>
public sealed partial class Gameplay_LevelManager
{
    public int CurrentParking_Level;
    /// <summary>The collision counter of the parking HUD: "N of 0" at the start.</summary>
    public Text? ParkPlayerColl_Txt;
    public bool IsParkingTimer;
    /// <summary>The guide points the way to the bay.</summary>
    public bool IS_GPSMode;
    public float ParkingTimer;
    public int ParkCollision_Count;
}
