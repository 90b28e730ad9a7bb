using System.Collections;
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Driving;

/// <summary>
/// A gas station's refuelling area: open in free ride only. A player's car that stops inside with
/// its engine off gets the station's menu once per visit; with the engine on it is reminded, at most
/// every three seconds, to switch off. Its icon floats over the canopy, turned to the camera.
/// </summary>
public sealed class GasStation_Manager : Behaviour
{
    public const float ReminderSeconds = 3f;

    public GameObject? GasSation_Icon;
    public GameplayManager? GameplayM_Script;
    public Transform? SceneCamera;

    /// <summary>A reminder is on screen.</summary>
    public bool ReminderRunning { get; private set; }

    protected override void Start() =>
        GetComponent<GasStationVolume>()?.SetOpen(PrefsStore.GetInt(SaveKeys.GameMode) == GameModes.FreeRide);

    private Platform.Prefs.PrefsStore PrefsStore => Platform.Prefs.PrefsStore.Of(engine);

    protected override void LateUpdate()
    {
        if (GasSation_Icon is not { activeInHierarchy: true } icon || SceneCamera is null) return;
        var towards = SceneCamera.position - icon.transform.position;
        towards.Y = 0;
        if (towards.LengthSquared() < 1e-4f) return;
        icon.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(towards.X, towards.Z));
    }

    protected override void OnTriggerEnter(Collision other)
    {
        if (PlayerCar(other) is { engineRunning: true } && GameplayM_Script is { } gameplay) gameplay.InGasStationMenu = false;
    }

    protected override void OnTriggerStay(Collision other)
    {
        if (PlayerCar(other) is not { } car || GameplayM_Script is not { InGasStationMenu: false } gameplay) return;
        if (PrefsStore.GetInt(SaveKeys.UnlimitedFuel) == 2) Remind("unlimitedFuelReminder");
        else if (!car.engineRunning)
        {
            gameplay.GasStationFuel_Manager(0);
            gameplay.InGasStationMenu = true;
        }
        else Remind("switchOffToRefuelReminder");
    }

    /// <summary>The player's own car: another car's sensor tagged as a player does not use the station.</summary>
    private Platform.Vehicles.VehicleController? PlayerCar(Collision other) =>
        other.CompareTag("Player") && other.gameObject.GetComponentInParent<Platform.Vehicles.VehicleController>() is { } car
            && car == GameplayM_Script?.CurrentPlayerCar ? car : null;

    private void Remind(string textKey)
    {
        if (ReminderRunning) return;
        StartRoutine(Reminder(textKey));
    }

    private IEnumerator Reminder(string textKey)
    {
        ReminderRunning = true;
        if (GameplayM_Script is { CurrentPlayerCar.engineRunning: true } gameplay)
        {
            gameplay.Refuse(textKey);
            yield return new WaitForSeconds(ReminderSeconds);
        }
        ReminderRunning = false;
    }
}
