using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Settings;
using Zorvan.Shell;

namespace Zorvan.Driving;

/// <summary>A button drawn as an icon in a ring, tinted to say whether its option is on.</summary>
public sealed class InGameUI
{
    public Image? Icon;
    public Image? Border;
}

/// <summary>The drive options of the settings and the HUD: drift assist, gears, throttle, traffic and the minimap.</summary>
public sealed partial class GameplayManager
{
    public Color ActiveColor = Color.White, DeActiveColor = Color.White;
    public InGameUI DriftModeBtn = new();
    /// <summary>The manual gear control, and its up and down buttons.</summary>
    public GameObject? ManualGear, GearUp, GearDown;

    /// <summary>Applies the drive options a free ride starts with: drift assist, the gearbox and the throttle.</summary>
    public void OnGameUI_Manager()
    {
        DriftMode_btn(0);
        GearType_Mode();
        GasType_Mode();
    }

    private bool InRace => GameMode is GameModes.Story or GameModes.Racing;

    /// <summary>1: the drift button switches drift assist on or off (never in a race); 0: applies it.</summary>
    public void DriftMode_btn(int _ID)
    {
        if (_ID == 1)
        {
            PlaySoundSfx("NotificationSound");
            if (InRace) { Refuse("driftInRacesMessage"); return; }
            if (Prefs.HasKey(SaveKeys.DriftMode))
            {
                Prefs.DeleteKey(SaveKeys.DriftMode);
                Warn("driftOffMessage");
            }
            else
            {
                Prefs.SetInt(SaveKeys.DriftMode, 2);
                Confirm("driftOnMessage");
            }
        }
        bool drift = Prefs.GetInt(SaveKeys.DriftMode) == 2 && !InRace;
        VehicleSettings.Of(engine).SetBehavior(drift ? VehicleBehaviourPresets.Drift : VehicleBehaviourPresets.Normal);
        if (DriftModeBtn.Icon is { } icon) icon.color = drift ? ActiveColor : Color.White;
        if (DriftModeBtn.Border is { } border) border.borderColor = drift ? ActiveColor : DeActiveColor;
    }

    /// <summary>Gear mode 0 is the automatic box; any other value the semi-automatic one with the manual control shown.</summary>
    public void GearType_Mode()
    {
        bool automatic = Prefs.GetInt(SaveKeys.GearMode_Type) == 0;
        ManualGear?.SetActive(!automatic);
        if (CurrentPlayerCar is { } car)
        {
            car.automaticGear = automatic;
            car.semiAutomaticGear = !automatic;
        }
        CheckGearTypeSlider();
    }

    /// <summary>The up and down buttons show for manual gears (mode 1) only; mode 2 and above shift without them.</summary>
    public void CheckGearTypeSlider()
    {
        bool buttons = Prefs.GetInt(SaveKeys.GearMode_Type) == 1;
        GearUp?.SetActive(buttons);
        GearDown?.SetActive(buttons);
    }

    /// <summary>The engine switch: off, or on again unless the tank ran dry.</summary>
    public void EngineSwitch()
    {
        if (CurrentPlayerCar is not { } car) return;
        PlaySoundSfx("SelectItemClick");
        if (car.engineRunning) car.KillEngine();
        else if (!FuelEnded) car.StartEngine();
    }

    /// <summary>Throttle mode 1 makes the on-screen throttle gradual.</summary>
    public void GasType_Mode() => SettingEffects.Throttle(engine, Prefs.GetInt(SaveKeys.GasMode_Type));

    /// <summary>With the traffic setting at its default the traffic runs in free ride and parking only.</summary>
    public void TrafficType_Mode()
    {
        if (GameTraffic_Manager is null || Prefs.GetInt(SaveKeys.TrafficSystem_Type) != 0) return;
        GameTraffic_Manager.SetActive(GameMode is GameModes.FreeRide or GameModes.Parking);
    }

    /// <summary>The minimap shows exactly when its setting is 0.</summary>
    public void MiniMapType_Mode()
    {
        if (MiniMap is not null) MiniMap.shown = Prefs.GetInt(SaveKeys.Minimap_Type) == 0;
    }
}
