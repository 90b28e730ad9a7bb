/*
 * Checks the random draws that give opponents their paint, face and name, first on a bare seeded
 * RandomDraws and then through whole races built by RaceScene. The direct tests depend on nothing
 * but the seed and the draws already made on the same object. The race tests read the result off
 * the components of the spawned cars, which they pick out of race.Trackers by the "AI" tag so that
 * the player's car stays out of the comparison.
 */
using Zorvan.Garage;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Rendering;
using Zorvan.Game.Tests.Support;
using Zorvan.Race;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Race;

/// <summary>How opponents are painted, named and given faces: never the first of a list, never twice in a load.</summary>
public sealed class OpponentDrawTests
{
    /// <summary>
    /// A fixed seed makes a failing draw repeatable, and a new object per call starts with no
    /// earlier draws.
    /// </summary>
    private static RandomDraws Draws(int seed) => new(new Random(seed), new Logger { WriteToConsole = false });

    [Fact]
    public void A_draw_is_never_0_and_never_a_number_drawn_before_for_any_purpose()
    {
        var draws = Draws(1);
        var seen = new List<int>();
        // Six draws from 1 to 7 leave one fresh value there. The three from 1 to 19 share that
        // history, so a 4 drawn here may not come back from the wider range.
        for (int i = 0; i < 6; i++) seen.Add(draws.RandmNumber(0, 8));
        for (int i = 0; i < 3; i++) seen.Add(draws.RandmNumber(0, 20));
        Assert.DoesNotContain(0, seen);
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.Equal(seen, draws.numbers);
    }

    [Fact]
    public void A_range_with_no_fresh_value_left_still_gives_one_of_its_values()
    {
        var draws = Draws(2);
        // The upper bound is exclusive and 0 is barred, so 0 to 4 offers just 1, 2 and 3, and
        // three draws use them up. The fourth has to repeat one.
        var first = Enumerable.Range(0, 3).Select(_ => draws.RandmNumber(0, 4)).ToArray();
        Assert.Equal(new[] { 1, 2, 3 }, first.Order());
        Assert.InRange(draws.RandmNumber(0, 4), 1, 3);
        // Zero comes out when it is the range's sole value, and an empty range gives its lower
        // bound.
        Assert.Equal(0, draws.RandmNumber(0, 1));
        Assert.Equal(5, draws.RandmNumber(5, 5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_name_is_a_listed_name_but_the_first_with_four_digits_and_other_genders_get_none(int seed)
    {
        var draws = Draws(seed);
        var name = draws.GenerateRandomName(seed % 2);
        // The last four characters are the number, so cutting them off leaves the listed name.
        var first = name[..^4];
        Assert.Contains(first, RandomDraws.Names.Skip(1));
        Assert.InRange(int.Parse(name[^4..]), 1000, 9998);
        Assert.Equal("", draws.GenerateRandomName(2));
        Assert.Null(draws.GenerateRandomAvatar(-1, 10));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void No_opponent_of_a_full_grid_gets_paint_0_face_0_or_the_first_name_and_none_shares_one(int seed)
    {
        using var race = new RaceScene(RaceScene.Racing(0, cars: 8));
        // The scene has already spawned a grid with its own draws. The seeded draws go in first,
        // then the old cars and their list entries go, so that the second spawn alone fills the
        // grid.
        race.Level.Draws = Draws(seed);
        race.Level.Races_Cars_SpawnList.ForEach(car => car.gameObject.Destroy());
        race.Level.Races_Cars_SpawnList.Clear();
        race.Level.Racing_SpawnCars();
        race.Step();
        var opponents = race.Trackers.Where(t => t.CompareTag("AI")).ToList();
        Assert.Equal(7, opponents.Count);

        var paints = opponents.Select(o => o.GetComponent<CarDB_Input>()!.PartOfCarPaintMaterial[0].material).ToList();
        var faces = opponents.Select(o => o.PlayerName_Script!.PayerProfile!.sprite).ToList();
        // Names are compared without their digits: the same name with 1234 and with 5678 would
        // count as shared.
        var names = opponents.Select(o => o.PlayerName[..^4]).ToList();
        Assert.DoesNotContain(race.Level.AiCarsMaterials[0], paints);
        Assert.DoesNotContain(race.Level.Male_Avatars[0], faces);
        Assert.DoesNotContain("Ali", names);
        Assert.Equal(7, paints.Distinct().Count());
        Assert.Equal(7, faces.Distinct().Count());
        Assert.Equal(7, names.Distinct().Count());
        Assert.All(paints, p => Assert.Contains(p, race.Level.AiCarsMaterials));
        Assert.False(race.Engine.Log.Contains("one repeats"));
    }

    [Fact]
    public void On_a_chapters_last_level_every_opponent_is_the_boss_in_its_car_and_paint()
    {
        // The boss car of the hand-off is of class 1.
        using var race = new RaceScene(RaceScene.Story(0, 5, cars: 4, raceClass: 1, finalLevel: 5));
        var opponents = race.Trackers.Where(t => t.CompareTag("AI")).ToList();
        Assert.Equal(3, opponents.Count);
        Assert.All(opponents, o => Assert.Equal("Boss", o.PlayerName));
        Assert.All(opponents, o => Assert.Equal("Toofan", o.GetComponent<CarDB_Input>()!.Car_ID));
        // The paint is compared by colour value with the stored boss colour, not by material
        // instance.
        var bossPaint = race.Prefs.GetColor(HandOffKeys.Boss_CarColor(0));
        Assert.All(opponents, o => Assert.Equal(bossPaint, o.GetComponent<CarDB_Input>()!.PartOfCarPaintMaterial[0].material!.color));
    }

    [Fact]
    public void Opponents_are_stronger_than_their_catalogue_car_and_their_drivers_wear_their_own_colours()
    {
        using var race = new RaceScene(RaceScene.Racing(0, cars: 3));
        var content = TestContent.Standard.Cars;
        foreach (var o in race.Trackers.Where(t => t.CompareTag("AI")))
        {
            var record = o.GetComponent<CarDB_Input>()!;
            var catalogue = content.Find(record.Car_ID)!.Vehicle;
            var controller = o.GetComponent<Zorvan.Platform.Vehicles.VehicleController>()!;
            // The last argument is decimal places: a catalogue torque of 300 would have to read
            // 480.00.
            Assert.Equal(catalogue.Torque * 1.6f, controller.maxEngineTorque, 2);
            Assert.True(record.Driver_D!.activeSelf);
            // Three cars leave two opponents, so First finds the other one each time.
            Assert.NotSame(record.Driver_D.GetComponent<MeshRenderer>()!.material, race.Trackers.First(t => t != o && t.CompareTag("AI")).GetComponent<CarDB_Input>()!.Driver_D!.GetComponent<MeshRenderer>()!.material);
        }
    }
}
