/*
 * Runs CreationMessageCheck against the test content and compares the message it keeps with the
 * one that was sent. Each test starts from the message Saved builds, changes some fields with a
 * "with" expression and passes it to Check, which returns the car model and the kept message and
 * lists the changes in an out parameter. The tests tell apart values that are reset or cut and
 * then named in the list, values corrected without an entry, and an unknown car, which costs the
 * message its whole look. Check and Toofan are shared static state, while Saved builds a new
 * message on each call.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Garage;
using Zorvan.Multiplayer;
using Zorvan.Platform;

namespace Zorvan.Game.Tests.Multiplayer;

/// <summary>What the server keeps of a creation message whose values no garage gives.</summary>
public class CreationMessageCheckTests
{
    private static readonly CreationMessageCheck Check = CreationMessageCheck.Of(TestContent.Standard);
    /// <summary>
    /// The factors in Saved and the expected values in Hostile are worked out from this definition,
    /// so they follow the content when its figures change.
    /// </summary>
    private static readonly Zorvan.Content.CarDefinition Toofan = TestContent.Standard.Cars.Find("Toofan")!;

    /// <summary>A message as a garage would send it for a customized, upgraded Toofan.</summary>
    private static PlayerCreateMessage Saved() => new()
    {
        _PlayerName = "Sara", _PlayerCarID = "Toofan", _PlayerCarPosId = 1,
        _CarBodyColor = new Color(0.9f, 0.1f, 0.2f), _CarBodyColor_Ref = 0.4f, _CarRimID = 1,
        _FrontSuspention = 0.3f, _RearSuspention = 0.6f, _CarSpoilerID = 1,
        _CarRimColor = new Color(0, 1, 0), _CarRimColor_Ref = 0.7f, _FrontCamber = -3.5f, _RearCamber = 2f,
        _CarPlate = 1, _CarPlate_2Num = "۲۴", _CarPlate_CityChar = "ب", _CarPlate_3Num = "۳۱۸", _CarPlate_CityNum = "۱۱",
        _CarWindowColor = new Color(0, 0, 0, 0.6f), _CarFrontLightID = 1, _CarRearLightID = 2,
        _EngineTorque = Toofan.Vehicle.Torque * 1.5f, _CarsSpeed = Toofan.Vehicle.TopSpeed * 1.2f, _CarsBreak = Toofan.Vehicle.Brake * 1.3f, _CarsSteer = Toofan.Vehicle.Steer * 0.7f,
        _ListOfLavazemiItems = ["Turbo", "ABS"],
    };

    [Fact]
    public void A_message_a_garage_sends_is_kept_as_it_is()
    {
        var (model, kept) = Check.Check(Saved(), out var changed);
        Assert.Same(Toofan, model);
        Assert.Empty(changed);
        // A second, fresh message is the yardstick, so the comparison does not rest on the
        // instance that was handed to the check.
        var sent = Saved();
        Assert.Equal((sent._CarBodyColor, sent._CarRimID, sent._FrontSuspention, sent._FrontCamber), (kept._CarBodyColor, kept._CarRimID, kept._FrontSuspention, kept._FrontCamber));
        Assert.Equal((sent._EngineTorque, sent._CarsSpeed, sent._CarsBreak, sent._CarsSteer), (kept._EngineTorque, kept._CarsSpeed, kept._CarsBreak, kept._CarsSteer));
        Assert.Equal(sent._ListOfLavazemiItems, kept._ListOfLavazemiItems);
        Assert.Equal("۳۱۸", kept._CarPlate_3Num);
    }

    /// <summary>
    /// Each row holds a label, the change made to a good message and the condition the kept message
    /// must meet. The label is also the expected start of an entry in the list of changes, so it
    /// has to match the check's own wording, numbers included, and two rows may share one. The
    /// steering rows bracket the lower limit: half the catalogue value is refused here, while the
    /// 0.7 times in Saved is kept.
    /// </summary>
    public static TheoryData<string, Func<PlayerCreateMessage, PlayerCreateMessage>, Func<PlayerCreateMessage, bool>> Hostile => new()
    {
        // A torque of 1e38 would give every machine's physics infinities.
        { "engine torque", m => m with { _EngineTorque = 1e38f }, k => k._EngineTorque == Toofan.Vehicle.Torque },
        { "top speed", m => m with { _CarsSpeed = -50f }, k => k._CarsSpeed == Toofan.Vehicle.TopSpeed },
        { "brake torque", m => m with { _CarsBreak = Toofan.Vehicle.Brake * 50 }, k => k._CarsBreak == Toofan.Vehicle.Brake },
        { "steering", m => m with { _CarsSteer = 7f }, k => k._CarsSteer == Toofan.Vehicle.Steer },
        // Ten engine levels of 5 % reach 1.5 times the catalogue's torque, no more.
        { "engine torque", m => m with { _EngineTorque = Toofan.Vehicle.Torque * 1.6f }, k => k._EngineTorque == Toofan.Vehicle.Torque },
        { "steering", m => m with { _CarsSteer = Toofan.Vehicle.Steer * 0.5f }, k => k._CarsSteer == Toofan.Vehicle.Steer },
        { "rim", m => m with { _CarRimID = 99 }, k => k._CarRimID == 0 },
        { "spoiler", m => m with { _CarSpoilerID = -1 }, k => k._CarSpoilerID == 0 },
        { "plate", m => m with { _CarPlate = 1000 }, k => k._CarPlate == 0 },
        { "front light", m => m with { _CarFrontLightID = int.MaxValue }, k => k._CarFrontLightID == 0 },
        { "rear light", m => m with { _CarRearLightID = -7 }, k => k._CarRearLightID == 0 },
        { "front suspension", m => m with { _FrontSuspention = 40f }, k => k._FrontSuspention == CarDB_Input.DefaultSuspension },
        { "rear suspension", m => m with { _RearSuspention = -1f }, k => k._RearSuspention == CarDB_Input.DefaultSuspension },
        { "front camber", m => m with { _FrontCamber = 900f }, k => k._FrontCamber == 0 },
        // The profile's limit.
        { "name of 42 characters cut to 16", m => m with { _PlayerName = new string('x', 42) }, k => k._PlayerName == new string('x', 16) },
        { "plate text of 9 characters cut to 3", m => m with { _CarPlate_3Num = "۳۱۸۳۱۸۳۱۸" }, k => k._CarPlate_3Num == "۳۱۸" },
        { "plate text of 2 characters cut to 1", m => m with { _CarPlate_CityChar = "بب" }, k => k._CarPlate_CityChar == "ب" },
        // Beyond the workshop's slider, though within what the spring can take.
        { "front suspension 0.9", m => m with { _FrontSuspention = 0.9f }, k => k._FrontSuspention == CarDB_Input.DefaultSuspension },
        { "card 'Warp'", m => m with { _ListOfLavazemiItems = ["Warp", "Turbo", "Turbo"] }, k => k._ListOfLavazemiItems!.SequenceEqual(["Turbo"]) },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_value_no_garage_gives_takes_the_models_own_and_is_named(string what, Func<PlayerCreateMessage, PlayerCreateMessage> spoil, Func<PlayerCreateMessage, bool> holds)
    {
        var (_, kept) = Check.Check(spoil(Saved()), out var changed);
        Assert.True(holds(kept), what);
        // One entry starting with the label is enough and others may stand beside it. The card row
        // needs this freedom, since its list holds both an unknown card and a duplicate.
        Assert.Contains(changed, c => c.StartsWith(what, StringComparison.Ordinal));
    }

    [Fact]
    public void Colours_are_held_to_0_to_1_quietly()
    {
        // Colours are clamped rather than reset: red 5 becomes 1, green -1 becomes 0, blue 0.5
        // stays, alpha 2 becomes 1, and the reflection value 9 becomes 1. Unlike the rows of
        // Hostile, none of this is reported.
        var (_, kept) = Check.Check(Saved() with { _CarBodyColor = new Color(5, -1, 0.5f, 2), _CarRimColor_Ref = 9f }, out var changed);
        Assert.Equal(new Color(1, 0, 0.5f, 1), kept._CarBodyColor);
        Assert.Equal(1f, kept._CarRimColor_Ref);
        Assert.Empty(changed);
    }

    [Fact]
    public void Upgrades_never_bought_read_0_and_take_the_catalogue_values_quietly()
    {
        // Zero steering lies below the half value that Hostile shows being refused and named, yet
        // exactly 0 counts as no upgrade, so the catalogue value goes in and the list stays empty.
        var (_, kept) = Check.Check(Saved() with { _EngineTorque = 0, _CarsSpeed = 0, _CarsBreak = 0, _CarsSteer = 0 }, out var changed);
        var factory = Toofan.Vehicle;
        Assert.Equal((factory.Torque, factory.TopSpeed, factory.Brake, factory.Steer), (kept._EngineTorque, kept._CarsSpeed, kept._CarsBreak, kept._CarsSteer));
        Assert.Empty(changed);
    }

    [Fact]
    public void A_car_the_catalogue_does_not_know_is_its_first_model_in_the_factory_look_with_the_name_and_cards_kept()
    {
        var (model, kept) = Check.Check(Saved() with { _PlayerCarID = "Batmobile" }, out var changed);
        var first = TestContent.Standard.Cars.Cars[0];
        Assert.Same(first, model);
        Assert.Equal(first.Car_ID, kept._PlayerCarID);
        // The name and the position id do not depend on the model, so they survive the change of
        // car.
        Assert.Equal(("Sara", 1), (kept._PlayerName, kept._PlayerCarPosId));
        // Saved sent paint, rim 1, spoiler 1 and tinted windows, so these clear and zero values
        // show that the look was dropped and not carried over to the other model.
        Assert.Equal((Color.Clear, 0, 0, Color.Clear), (kept._CarBodyColor, kept._CarRimID, kept._CarSpoilerID, kept._CarWindowColor));
        Assert.Null(kept._CarPlate_2Num);
        Assert.Equal(first.Vehicle.Torque, kept._EngineTorque);
        Assert.Equal(["Turbo", "ABS"], kept._ListOfLavazemiItems!);
        // Exactly one entry may mention the unknown id; the predicate leaves room for entries
        // about other things.
        Assert.Single(changed, c => c.Contains("'Batmobile' is not in the catalogue"));
    }

    [Fact]
    public void No_plate_text_sent_keeps_the_models_own_and_a_name_is_cut_by_letters_not_code_units()
    {
        // Empty text is turned into null, which is how the kept message says that the model's own
        // plate text applies.
        var (_, kept) = Check.Check(Saved() with { _CarPlate_2Num = "", _CarPlate_CityChar = "", _CarPlate_3Num = "", _CarPlate_CityNum = "" }, out _);
        Assert.Null(kept._CarPlate_2Num);
        Assert.Null(kept._CarPlate_CityNum);

        // Letters each with a mark: cut between letters to the profile's limit, never inside one.
        int limit = TestContent.Standard.Profile.NameLimit;
        // Each repeated piece is one letter to the reader but two UTF-16 code units, the letter
        // and its combining mark. With a limit of 16 that makes 21 letters in 42 units, of which
        // 16 letters in 32 units must remain; a cut by code units would leave only 8.
        string marked = string.Concat(Enumerable.Repeat("بِ", limit + 5));
        var (_, named) = Check.Check(Saved() with { _PlayerName = marked }, out _);
        Assert.Equal(string.Concat(Enumerable.Repeat("بِ", limit)), named._PlayerName);
    }
}
