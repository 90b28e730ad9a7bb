namespace Zorvan.Race;

/// <summary>A story chapter's level, raced against its opponents and, on the chapter's last level, its boss.</summary>
public sealed class StorySetup(Gameplay_LevelManager level) : RaceModeSetup(level)
{
    public override RaceHandOff HandOff() => RaceHandOff.Story(Prefs);

    protected override IEnumerable<Race_Setup?> LevelObjects => Level.Story_Levels.SelectMany(chapter => chapter.Levels_Setup);

    public override Race_Setup? LevelObject()
    {
        var handOff = HandOff();
        var chapters = Level.Story_Levels;
        if (handOff.Chapter < 0 || handOff.Chapter >= chapters.Count) return null;
        var levels = chapters[handOff.Chapter].Levels_Setup;
        return handOff.Level >= 0 && handOff.Level < levels.Count ? levels[handOff.Level] : null;
    }

    /// <summary>On the last level every opponent is the boss: its name, its paint, its car when the class has it, and no random look.</summary>
    protected override OpponentDress Dress(RaceHandOff handOff) => new(RandomLook: handOff.Boss is null, handOff.Boss, AvatarOfGender: false);

    protected override bool ReplacesEarlierCars => true;
}
