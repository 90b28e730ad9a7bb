using Zorvan.Art.Worlds;
using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Driving;

/// <summary>
/// A volume across a street: a car driving through it takes its reset point from here, and an
/// automatic one puts the player's car back at once.
/// </summary>
public sealed class ResetPos_Trigger : Behaviour
{
    public bool IS_AutoResetPos;
    public WorldPose? Spwan_Pos;
    public GameplayManager? GPM_Script;

    protected override void Start()
    {
        if (IS_AutoResetPos) GPM_Script ??= FindObjectOfType<GameplayManager>();
    }

    protected override void OnTriggerEnter(Collision other)
    {
        if (!other.CompareTag("Player")) return;
        if (Spwan_Pos is { } point && other.gameObject.GetComponentInParent<CarDB_Input>() is { } record) record.ResetPos_Location = point;
        // Only the player's own car is put back: an opponent's sensor entering must not move it.
        if (IS_AutoResetPos && GPM_Script is { } gameplay && other.gameObject.GetComponentInParent<VehicleController>() == gameplay.CurrentPlayerCar)
            gameplay.ResetCarPosition();
    }
}
