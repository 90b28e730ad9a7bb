/*
 * Supplies the inherited set-up sequence with the racing hand-off, whose level number indexes the
 * racing level objects.
 */
namespace Zorvan.Race;

/// <summary>A single race of a car class against computer drivers.</summary>
public sealed class RacingSetup(Gameplay_LevelManager level) : RaceModeSetup(level)
{
    public override RaceHandOff HandOff() => RaceHandOff.Racing(Prefs);

    protected override IEnumerable<Race_Setup?> LevelObjects => Level.Racing_Levels_Setup;

    public override Race_Setup? LevelObject()
    {
        int k = HandOff().Level;
        var classes = Level.Racing_Levels_Setup;
        // An index out of range, such as 3 with three classes, gives null: LoadValues then fills
        // no level object and SpawnCars places no cars.
        return k >= 0 && k < classes.Count ? classes[k] : null;
    }

    protected override OpponentDress Dress(RaceHandOff handOff) => new(RandomLook: true, Boss: null, AvatarOfGender: true);

    protected override bool ReplacesEarlierCars => false;
}
