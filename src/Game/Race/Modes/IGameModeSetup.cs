namespace Zorvan.Race;

/// <summary>One game mode's part of the driving scene's start: what it builds, and the HUD it shows.</summary>
public interface IGameModeSetup
{
    /// <summary>The mode panel of <see cref="Gameplay_LevelManager.ListOfUI"/> shown after the set-up, or null to choose none.</summary>
    int? Hud { get; }

    void SetUp();
}
