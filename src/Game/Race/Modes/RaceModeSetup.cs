using Zorvan.Driving;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>
/// A mode raced against computer drivers: its level object filled from the garage's hand-off, the
/// grid of cars with the player in a random slot, the start, then the standings rows. Story and
/// racing differ only in the keys they read, where their level objects sit and how the grid is dressed.
/// </summary>
public abstract class RaceModeSetup(Gameplay_LevelManager level) : IGameModeSetup
{
    /// <summary>Opponents are this many percent stronger than their catalogue car.</summary>
    public const float OpponentUpgradePercent = 60f;

    protected Logger Log => level.engine.Log;
    protected PrefsStore Prefs => level.Prefs;
    protected Gameplay_LevelManager Level => level;

    public int? Hud => Gameplay_LevelManager.RaceHud;

    public void SetUp()
    {
        LoadValues();
        SpawnCars();
        StartRace();
        level.PlayerPosotion_UILoad();
    }

    /// <summary>What the garage handed over for this mode.</summary>
    public abstract RaceHandOff HandOff();

    /// <summary>Every level object of this mode.</summary>
    protected abstract IEnumerable<Race_Setup?> LevelObjects { get; }

    /// <summary>The level object of the race handed over, if the scene has it.</summary>
    public abstract Race_Setup? LevelObject();

    private Race_Setup? current;

    /// <summary>
    /// <see cref="LevelObject"/> kept from the set-up on: the standings and the clock ask every frame,
    /// and reading the hand-off builds its keys each time. The garage alone writes the hand-off.
    /// </summary>
    public Race_Setup? Current() => current is { IsDestroyed: false } ? current : current = LevelObject();

    /// <summary>How the opponents of this mode look; the grid of cars is made by <see cref="RaceGrid"/>.</summary>
    protected abstract OpponentDress Dress(RaceHandOff handOff);

    /// <summary>A story grid replaces the cars of an earlier one; a racing grid adds to it.</summary>
    protected abstract bool ReplacesEarlierCars { get; }

    /// <summary>Normal handling, the driving controls, the restart button; then the level object chosen and filled.</summary>
    public void LoadValues()
    {
        current = null;
        VehicleSettings.Of(level.engine).SetBehavior(3);
        Prefs.DeleteKey(SaveKeys.DriftMode);
        level.GPManager_Script?.DrivingControls?.gameObject.SetActive(true);
        level.BindMissionRestart(level.RestartStoryRace);
        var handOff = HandOff();
        foreach (var other in LevelObjects) other?.gameObject.SetActive(false);
        if (LevelObject() is not { } setup) return;
        setup.gameObject.SetActive(true);
        setup.RaceAICars_Class = handOff.Class;
        setup.MaxLap = handOff.Laps;
        setup.AI_Count = handOff.Cars;
        setup.IsTimeMode = handOff.Seconds is not null;
        if (handOff.Seconds is { } seconds) setup.LapTime_PerSec = seconds;
        level.GPManager_Script?.MiniMap?.Show(level.Content.Worlds.city, setup.Track);
    }

    public void SpawnCars()
    {
        if (LevelObject() is not { } setup) return;
        var handOff = HandOff();
        new RaceGrid(level, setup).Spawn(Dress(handOff), ReplacesEarlierCars);
    }

    public void StartRace() => level.StartRoutine(level.StartRaceRoutine());
}
