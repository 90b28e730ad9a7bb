using Zorvan.Platform.Scenes;

namespace Zorvan.Race;

/// <summary>
/// One of the four volumes of a parking bay. A part of the player's car tagged "Park_Trigger" (the
/// parking guide puts one under each wheel) entering it marks it occupied, one leaving marks it free;
/// after each change the level controller counts the bay again.
/// </summary>
public sealed class Park_Trigger : Behaviour
{
    public const string PartTag = "Park_Trigger";

    /// <summary>The level object the volume belongs to.</summary>
    public Park_Setup? ParkSetup_Script;
    /// <summary>A part of the car is inside.</summary>
    public bool EnterTrigger;

    protected override void OnTriggerEnter(Collision other) => Mark(other, true);

    protected override void OnTriggerExit(Collision other) => Mark(other, false);

    private void Mark(Collision other, bool inside)
    {
        if (!other.CompareTag(PartTag)) return;
        EnterTrigger = inside;
        ParkSetup_Script?.GPLvlManager?.ParkingTriggerCheck();
    }
}
