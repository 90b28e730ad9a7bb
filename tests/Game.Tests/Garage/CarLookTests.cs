/*
 * Checks that a car's look survives the way from saved preferences to the model. Most tests write
 * keys for one model and slot, spawn a car, call its load method and compare materials, wheels,
 * lights and plates with what was saved. Others call the setters directly, or load a random look,
 * to check that cars do not share paint and that choices stay within the model's lists.
 * Preferences must be written before the load, since that call is what applies them.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Shell;
using static Zorvan.Game.Tests.Garage.CarFixture;

namespace Zorvan.Game.Tests.Garage;

public class CarLookTests
{
    /// <summary>
    /// Builds the key for the fixture's model. The slot tells copies of one model apart and must
    /// match the slot number given to the load method.
    /// </summary>
    private static string Key(string prefix, int slot = 0) => SaveKeys.PerCar(prefix, Model, slot);

    [Fact]
    public void A_car_never_customized_writes_its_factory_look_and_shows_option_zero_of_everything()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        var factory = TestContent.Standard.Cars.Find(Model)!;
        // Moves these parts away from option zero first, so finding zero afterwards proves that
        // the load put it there and not that the car was merely untouched.
        car.SetCarRim(3);
        car.SetCarSpoiler(2);
        car.SetFrontLight(1);
        car.SetRearLight(2);
        car.SetCarPlateBody(3);

        car.LoadSporti_SavedValues(Model, 0);

        var prefs = f.Game.Prefs;
        // Nothing was saved beforehand, so these values can only have been written by the load,
        // which stores the factory look for a car without one.
        Assert.Equal(factory.Body.Color, prefs.GetColor(Key(SaveKeys._CarBodyColor)));
        Assert.Equal(factory.Body.Reflection, prefs.GetFloat(Key(SaveKeys._CarBodyColorReflection)));
        Assert.Equal(factory.Rim.Color, prefs.GetColor(Key(SaveKeys._CarRimColor)));
        Assert.Equal(factory.Rim.Reflection, prefs.GetFloat(Key(SaveKeys._CarRimColorReflection)));
        Assert.Equal(factory.Window, prefs.GetColor(Key(SaveKeys._CarWindowColor)));
        Assert.Equal(0.25f, prefs.GetFloat(Key(SaveKeys.CarFront_Suspention)));
        Assert.Equal(0.25f, prefs.GetFloat(Key(SaveKeys.CarRear_Suspention)));
        // Camber and plate are not filled in: loading leaves their keys absent, so a missing key
        // still means never chosen.
        Assert.False(prefs.HasKey(Key(SaveKeys.CarFront_Camber)));
        Assert.False(prefs.HasKey(Key(SaveKeys._CarPlate)));

        Assert.Equal(factory.Body.Color, car.Car_DefaultMaterial!.color);
        Assert.Equal(factory.Body.Reflection, car.Car_DefaultMaterial.GetFloat(Material.ReflectionStrengthProperty));
        // The helper gives -1 when several options are on, so 0 proves both that the first is
        // shown and that the others are hidden.
        foreach (var wheel in new[] { car.FL_RimsInput, car.FR_RimsInput, car.RL_RimsInput, car.RR_RimsInput }) Assert.Equal(0, Shown(wheel));
        Assert.Equal(0, Shown(car.Spoilers_Input));
        Assert.Equal(0, Shown(car.FrontCustom_Lights.Select(l => l.Light_Object!).ToList()));
        Assert.Equal(0, Shown(car.RearCustom_Lights.Select(l => l.Light_Object!).ToList()));
        Assert.All(car.Plates_Input, p => Assert.True(p.DefaultBody!.activeSelf && !p.CustomBody!.activeSelf));
        // The same 0.25 that was written for front and rear has to reach the springs too.
        Assert.All(Wheels(car), w => Assert.Equal(0.25f, w.suspensionSpring.targetPosition));
    }

    [Fact]
    public void A_second_copy_shows_its_own_plate_not_the_first_copys()
    {
        using var f = new CarFixture();
        var prefs = f.Game.Prefs;
        // Writes the body index and the four texts of one plate under the given slot.
        void Plate(int slot, int body, string two, string letter, string three, string city)
        {
            prefs.SetInt(Key(SaveKeys._CarPlate, slot), body);
            prefs.SetString(Key(SaveKeys._CarPlate_2Num, slot), two);
            prefs.SetString(Key(SaveKeys._CarPlate_CityChar, slot), letter);
            prefs.SetString(Key(SaveKeys._CarPlate_3Num, slot), three);
            prefs.SetString(Key(SaveKeys._CarPlate_CityNum, slot), city);
        }
        // The two slots differ in the body and in each text, so a single value taken from the
        // wrong copy makes the comparison fail.
        Plate(0, 0, "۱۱", "ﺏ", "۱۱۱", "۱۰");
        Plate(1, 2, "۲۲", "ﺝ", "۲۲۲", "۲۰");
        var car = f.Spawn();

        car.LoadSporti_SavedValues(Model, 1);

        // The saved body index, 2, also selects the sprite entry that supplies the plate's texture
        // and text colour.
        var body = car.ListOfPlate_Sprite[2];
        Assert.All(car.Plates_Input, p =>
        {
            Assert.Equal(["۲۲", "ﺝ", "۲۲۲", "۲۰"], new[] { p.City_2Num!.text, p.City_Char!.text, p.City_3Num!.text, p.City_Num!.text });
            Assert.True(p.CustomBody!.activeSelf);
            Assert.False(p.DefaultBody!.activeSelf);
            Assert.Same(body._Sprite, p.CustomBody.GetComponent<MeshRenderer>()!.material!.mainTexture);
            Assert.Equal(body._TextColor, p.City_Char.color);
        });
    }

    [Fact]
    public void A_fully_customized_car_comes_back_with_every_saved_value()
    {
        using var f = new CarFixture();
        var prefs = f.Game.Prefs;
        var body = new Color(0.1f, 0.6f, 0.3f, 1f);
        var rim = new Color(0.9f, 0.8f, 0.1f, 1f);
        var tint = new Color(0.2f, 0.1f, 0.4f, 0.7f);
        prefs.SetColor(Key(SaveKeys._CarBodyColor), body);
        prefs.SetFloat(Key(SaveKeys._CarBodyColorReflection), 0.35f);
        prefs.SetColor(Key(SaveKeys._CarRimColor), rim);
        prefs.SetFloat(Key(SaveKeys._CarRimColorReflection), 0.85f);
        prefs.SetColor(Key(SaveKeys._CarWindowColor), tint);
        // Front and rear get different heights and cambers, so a mix-up of the axles cannot pass
        // unnoticed.
        prefs.SetFloat(Key(SaveKeys.CarFront_Suspention), 0.31f);
        prefs.SetFloat(Key(SaveKeys.CarRear_Suspention), 0.47f);
        prefs.SetFloat(Key(SaveKeys.CarFront_Camber), -3.5f);
        prefs.SetFloat(Key(SaveKeys.CarRear_Camber), 1.25f);
        prefs.SetInt(Key(SaveKeys._CarRim), 2);
        prefs.SetInt(Key(SaveKeys._CarSpoiler), 3);
        prefs.SetInt(Key(SaveKeys._CarHorn), 4);
        prefs.SetInt(Key(SaveKeys._CarFrontLight), 1);
        prefs.SetInt(Key(SaveKeys._CarRearLight), 2);
        var car = f.Spawn();

        car.LoadSporti_SavedValues(Model, 0);

        Assert.Equal(body, car.Car_DefaultMaterial!.color);
        Assert.Equal(0.35f, car.Car_DefaultMaterial.GetFloat(Material.ReflectionStrengthProperty));
        Assert.Equal(rim, car.CarRim_DefaultMaterial!.color);
        Assert.Equal(0.85f, car.CarRim_DefaultMaterial.GetFloat(Material.ReflectionStrengthProperty));
        Assert.Equal(tint, car.CarWindow_DefaultMaterial!.color);
        foreach (var wheel in Wheels(car))
        {
            // Wheel names decide which pair of values is expected: those starting with Front take
            // the front ones, the others the rear.
            bool front = wheel.gameObject.name.StartsWith("Front");
            Assert.Equal(front ? 0.31f : 0.47f, wheel.suspensionSpring.targetPosition);
            Assert.Equal(front ? -3.5f : 1.25f, wheel.camber);
        }
        foreach (var wheel in new[] { car.FL_RimsInput, car.FR_RimsInput, car.RL_RimsInput, car.RR_RimsInput }) Assert.Equal(2, Shown(wheel));
        Assert.Equal(3, Shown(car.Spoilers_Input));
        // Only the stored horn number is compared, since loading selects a horn and this test does
        // not play it.
        Assert.Equal(4, car.CurrentHornActiveID);
        Assert.Equal(1, Shown(car.FrontCustom_Lights.Select(l => l.Light_Object!).ToList()));
        Assert.Equal(2, Shown(car.RearCustom_Lights.Select(l => l.Light_Object!).ToList()));
    }

    [Fact]
    public void A_plate_body_saved_without_its_texts_keeps_the_models_own_texts()
    {
        using var f = new CarFixture();
        // Only the body index is saved. The text keys are missing, and a missing text must fall
        // back to the catalogue's plate text, not blank the plate.
        f.Game.Prefs.SetInt(Key(SaveKeys._CarPlate), 2);
        var car = f.Spawn();
        var own = TestContent.Standard.Cars.Find(Model)!.PlateText;

        car.LoadSporti_SavedValues(Model, 0);

        Assert.All(car.Plates_Input, p =>
        {
            Assert.True(p.CustomBody!.activeSelf);
            Assert.Equal([own.City_2Num, own.City_Char, own.City_3Num, own.City_Num],
                new[] { p.City_2Num!.text, p.City_Char!.text, p.City_3Num!.text, p.City_Num!.text });
        });
    }

    [Fact]
    public void The_standard_plate_brings_back_its_own_text_colour()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        var standard = car.ListOfPlate_Sprite[0]._TextColor;
        // Guards the test itself: if both bodies had the same text colour, the last check would
        // pass even when the colour was not restored.
        Assert.NotEqual(standard, car.ListOfPlate_Sprite[1]._TextColor);

        car.SetCarPlateBody(1);
        // Going to body 1 and back matters, because the standard body must set its colour again
        // and cannot rely on it never having changed.
        car.SetCarPlateBody(0);

        Assert.All(car.Plates_Input, p => Assert.Equal(standard, p.City_3Num!.color));
    }

    [Fact]
    public void Two_cars_of_one_model_keep_their_own_paint()
    {
        using var f = new CarFixture();
        var first = f.Spawn();
        var second = f.Spawn();

        // Both cars are spawned before either is painted. If they shared a material, the blue
        // given to the second would show on the first.
        first.SetCarBodyColor(Color.Red, 0.9f);
        second.SetCarBodyColor(Color.Blue, 0.1f);
        first.SetCarRimColor(Color.White, 1f);

        Assert.Equal(Color.Red, first.PartOfCarPaintMaterial[0].material!.color);
        Assert.Equal(Color.Blue, second.PartOfCarPaintMaterial[0].material!.color);
        Assert.Equal(0.1f, second.Car_DefaultMaterial!.GetFloat(Material.ReflectionStrengthProperty));
        Assert.NotEqual(Color.White, second.CarRim_DefaultMaterial!.color);
        // The spoiler uses the very same material object as the body, so one paint call colours
        // both.
        Assert.Same(first.Car_DefaultMaterial, first.SpoilerPartOfMaterial[0].material);
        // The shop material is separate from the painted one and keeps the factory colour.
        Assert.Equal(TestContent.Standard.Cars.Find(Model)!.Body.Color, first.Car_ShopMaterial!.color);
    }

    /// <summary>
    /// The cases cover indexes past the end of a list as well as a negative one, for five kinds of
    /// part. The expected line names the part, the index and the model.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys._CarRim, 99, "Rim 99 is not an option of Toofan")]
    [InlineData(SaveKeys._CarSpoiler, -1, "Spoiler -1 is not an option of Toofan")]
    [InlineData(SaveKeys._CarFrontLight, 4, "Front light 4 is not an option of Toofan")]
    [InlineData(SaveKeys._CarRearLight, 12, "Rear light 12 is not an option of Toofan")]
    [InlineData(SaveKeys._CarPlate, 5, "Plate body 5 is not an option of Toofan")]
    public void A_stored_index_outside_the_models_options_is_dropped_with_one_line(string prefix, int index, string line)
    {
        using var f = new CarFixture();
        f.Game.Prefs.SetInt(Key(prefix), index);
        var car = f.Spawn();

        car.LoadSporti_SavedValues(Model, 0);

        // One rejected index must give one line. A rim is fitted on four wheels, for example, yet
        // 99 may not be reported four times.
        Assert.Single(f.Game.Engine.Log.Lines, l => l.Contains(line));
        // Whatever part the bad index was meant for, these lists must still show option zero, so a
        // rejected value neither hides everything nor stops the rest of the load.
        Assert.Equal(0, Shown(car.FL_RimsInput));
        Assert.Equal(0, Shown(car.Spoilers_Input));
        Assert.All(car.Plates_Input, p => Assert.True(p.DefaultBody!.activeSelf));
    }

    [Fact]
    public void A_random_opponent_look_picks_listed_options_and_a_ride_height_in_range()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        // The choice is random, so one run could miss a bad index by luck. Reusing the same car
        // also shows that each new look switches off the one before, as two visible options would
        // give -1.
        for (int i = 0; i < 20; i++)
        {
            car.LoadSporti_RandomValue();
            Assert.InRange(Shown(car.FL_RimsInput), 0, car.FL_RimsInput.Count - 1);
            // Diagonally opposite wheels are compared to show that one rim choice is applied to
            // the car and not drawn per wheel.
            Assert.Equal(Shown(car.FL_RimsInput), Shown(car.RR_RimsInput));
            Assert.InRange(Shown(car.Spoilers_Input), 0, car.Spoilers_Input.Count - 1);
            var heights = Wheels(car).Select(w => w.suspensionSpring.targetPosition).Distinct().ToList();
            // Single fails unless the distinct heights come down to one, so the wheels must share
            // a ride height, which then has to lie between 0.16 and 0.6.
            Assert.InRange(Assert.Single(heights), 0.16f, 0.6f);
        }
        // Out-of-range picks are dropped with a log line and could otherwise look like a valid
        // option, so the log must be free of them after the twenty loads.
        Assert.DoesNotContain(f.Game.Engine.Log.Lines, l => l.Contains("is not an option"));
    }
}
