/*
 * Starts the garage on profiles holding values that normal play would not save, or counts already
 * at their limit, and checks what it makes of them. Owning fills a sound profile, a test may then
 * damage one key, and MenuSceneFixture builds the garage on the result. The checks read the car on
 * the stand, the owned-cars buttons, the messages and the profile, so they cover both what is
 * shown and what is saved.
 */
using Zorvan.Game.Tests.Garage;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform.Vehicles;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Reliability;

/// <summary>Saved values are checked as they are read: a damaged or edited profile never crashes the garage or floods it.</summary>
public class SavedValueTests
{
    private const string MostCopies = "!ﺪﯾﺭﺍﺩ ﺍﺭ ﻦﯿﺷﺎﻣ ﻦﯾﺍ ﺯﺍ ﺩﺍﺪﻌﺗ ﻦﯾﺮﺘﺸﯿﺑ";
    private const string MostPlaces = "!ﺩﺭﺍﺩ ﺍﺭ ﻦﮑﻤﻣ ﻩﺎﮕﯾﺎﺟ ﻦﯾﺮﺘﺸﯿﺑ ﮊﺍﺭﺎﮔ";

    /// <summary>
    /// One damaged key a row. The keys end in "Pardis0", the first copy of the model, which is the
    /// car the test puts on the stand.
    /// </summary>
    public static TheoryData<string, float> NotFinite => new()
    {
        { "CarFront_SuspentionPardis0", float.NaN },
        { "CarRear_SuspentionPardis0", float.PositiveInfinity },
        { "CarFront_CamberPardis0", float.NaN },
        { "Current_EngineTorquePardis0", float.NaN },
        { "Current_CarsSpeedPardis0", float.NegativeInfinity },
        { "Current_CarsBreakPardis0", float.NaN },
        { "Current_CarsSteerPardis0", float.NaN },
        { "_CarBodyColorReflectionPardis0", float.NaN },
    };

    [Theory]
    [MemberData(nameof(NotFinite))]
    public void A_saved_float_that_is_not_finite_reads_as_its_default_and_the_garage_runs_on(string key, float bad)
    {
        // The fixture throws every fault at the test: one NaN suspension used to end every garage start here.
        using var f = new MenuSceneFixture(p =>
        {
            // Owning must run first: the bad value goes on top of a finished profile and cannot be
            // overwritten by it.
            Owning(20_000, 4, ("Pardis", 1))(p);
            p.SetFloat(key, bad);
        });
        f.Host.RunSeconds(2f);

        var car = f.OnStand()!;
        var controller = car.GetComponent<VehicleController>()!;
        var wheels = car.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        // Checked in every row, whichever key is damaged, so a bad torque must not disturb the
        // suspension or camber either.
        Assert.All(wheels, w => Assert.Equal(0.25f, w.suspensionSpring.targetPosition));
        Assert.All(wheels, w => Assert.Equal(0f, w.camber));
        // The exact default is left open here; it need only be finite and above zero, as a car
        // with no torque, speed or brakes would be useless.
        Assert.True(float.IsFinite(controller.maxEngineTorque) && controller.maxEngineTorque > 0);
        Assert.True(float.IsFinite(controller.maxspeed) && controller.maxspeed > 0);
        Assert.True(float.IsFinite(controller.brakeTorque) && controller.brakeTorque > 0);
        Assert.True(float.IsFinite(controller.steerHelperLinearVelStrength));
        Assert.True(float.IsFinite(car.Car_DefaultMaterial!.GetFloat(Zorvan.Platform.Rendering.Material.ReflectionStrengthProperty)));
        Assert.True(float.IsFinite(car.transform.position.Y));
        // Such as "Current_CarsSteer HasKey =NaN": the log shows values in use, never the damaged one.
        Assert.DoesNotContain(f.Engine.Log.Lines, l => l.Contains("NaN", StringComparison.Ordinal) || l.Contains("Infinity", StringComparison.Ordinal));
    }

    /// <summary>
    /// Places count the empty ones, beside the cars owned. 5,000 places read as 100, so one car is
    /// followed by 100 empty buttons; -7 reads as 0, leaving none; 1,000 copies read as 20,
    /// numbered 0 to 19. The locked button comes last in each case.
    /// </summary>
    public static TheoryData<int, int, string[]> Counts => new()
    {
        // places, copies of Pardis, the owned-cars buttons
        { 5_000, 1, ["Pardis0", .. Enumerable.Repeat("empty", 100), "locked"] },
        { -7, 1, ["Pardis0", "locked"] },
        { 2, 1_000, [.. Enumerable.Range(0, 20).Select(i => $"Pardis{i}"), "empty", "empty", "locked"] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Saved_counts_read_inside_the_bounds_of_the_content(int places, int copies, string[] buttons)
    {
        using var f = new MenuSceneFixture(Owning(20_000, places, ("Pardis", copies)));
        Assert.Equal(buttons, f.OwnedButtons());
    }

    [Fact]
    public void A_negative_copy_count_reads_as_none()
    {
        using var f = new MenuSceneFixture(p =>
        {
            Owning(20_000, 3)(p);
            p.SetInt("MyCarsPardis", -4);
        });
        Assert.False(f.Garage.OwnsACar);
        Assert.Equal(["empty", "empty", "empty", "locked"], f.OwnedButtons());
        // These two calls buy a Pardis. The count must go from none to 1; adding to the saved -4
        // would give -3. The new car is copy 0 and becomes the current one.
        f.Garage.CarShopManager(0);
        f.Garage.CarShopManager(3);
        Assert.Equal(1, f.Prefs.GetInt("MyCarsPardis"));
        Assert.Equal("Pardis0", f.Prefs.GetString("MyCurrentCar"));
    }

    [Fact]
    public void At_the_most_copies_of_a_model_the_dealership_refuses_and_takes_nothing()
    {
        // Twenty copies is the limit that the counts above are cut to, and the coins and free
        // places are ample, so the copy limit alone can stop the purchase.
        using var f = new MenuSceneFixture(Owning(20_000, 4, ("Pardis", 20)));
        var g = f.Garage;
        g.CarShopManager(0);
        g.CarShopManager(3);
        // Coins, copies and places are compared together, so a refusal that still took coins or
        // used up a place would fail.
        Assert.Equal((20_000, 20, 4), (f.Prefs.GetInt("ShCoin"), f.Prefs.GetInt("MyCarsPardis"), f.Prefs.GetInt("MaxMyCars_Count")));
        Assert.Equal((MostCopies, f.Objects.Notifications!.Yellow), f.Message());
        Assert.Equal("NotificationSound", f.LastSfx());
    }

    [Fact]
    public void At_the_most_places_a_place_is_refused_and_costs_nothing()
    {
        // Starts exactly at the limit of 100 places with coins to spend, so one place more would
        // pass it.
        using var f = new MenuSceneFixture(Owning(20_000, 100, ("Pardis", 1)));
        var g = f.Garage;
        g.MyCarsManager(0);
        g.Add_MyCars_Count(0);
        g.Add_MyCars_Count(2);
        // Neither the coins nor the count may move after both calls, and the player must be told
        // why.
        Assert.Equal((20_000, 100), (f.Prefs.GetInt("ShCoin"), f.Prefs.GetInt("MaxMyCars_Count")));
        Assert.Equal((MostPlaces, f.Objects.Notifications!.Yellow), f.Message());
    }
}
