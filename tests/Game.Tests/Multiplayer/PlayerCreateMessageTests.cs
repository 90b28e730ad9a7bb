/*
 * Checks how PlayerCreateMessage is built from a profile and whether it survives being written and
 * read back. Profile makes an in-memory store with a player, a car and a slot, Key and Install
 * address values of that car, and RoundTrip passes a message through a writer and a reader.
 * FromProfile finds its values through the saved car and slot, so the helpers must use the same
 * pair for their values to be seen.
 */
using Zorvan.Multiplayer;
using Zorvan.Platform;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Prefs;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Multiplayer;

public class PlayerCreateMessageTests
{
    private const string Car = "Toofan";

    private static PrefsStore Profile(int slot = 1)
    {
        var prefs = PrefsStore.InMemory();
        prefs.SetString(SaveKeys.PlayerName, "Sara");
        prefs.SetString(SaveKeys.MyCurrentCar_Id, Car);
        prefs.SetInt(SaveKeys.MyCurrentCar_PosId, slot);
        return prefs;
    }

    /// <summary>
    /// Fixed to slot 1, the default in Profile; a profile made with another slot would look under
    /// other keys.
    /// </summary>
    private static string Key(string prefix) => SaveKeys.PerCar(prefix, Car, 1);

    /// <summary>
    /// Saves a state and a card name under two separate keys. State 2 makes a card count; tests
    /// pass 1 for a card that must be left out.
    /// </summary>
    private static void Install(PrefsStore prefs, int station, string card, int state = 2)
    {
        prefs.SetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, Car, 1, station), state);
        prefs.SetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, Car, 1, station), card);
    }

    private static PlayerCreateMessage RoundTrip(PlayerCreateMessage m)
    {
        var w = new NetWriter();
        m.Write(w);
        var r = new NetReader(w.ToArray());
        var back = PlayerCreateMessage.Read(r);
        // Shows that Read consumed all the bytes Write produced; a field written but not read
        // would leave some over.
        Assert.True(r.AtEnd);
        return back;
    }

    /// <summary>
    /// Front and rear values differ, such as 0.3 and 0.6 for the suspension or lights 1 and 2, so a
    /// swapped pair fails. Floats are compared exactly, as nothing on the way may alter them.
    /// </summary>
    [Fact]
    public void Every_field_is_read_from_the_saved_keys_of_the_current_car_and_crosses_the_wire_unchanged()
    {
        var prefs = Profile();
        var body = new Color(0.9f, 0.1f, 0.2f);
        prefs.SetColor(Key(SaveKeys._CarBodyColor), body);
        prefs.SetFloat(Key(SaveKeys._CarBodyColorReflection), 0.4f);
        prefs.SetInt(Key(SaveKeys._CarRim), 3);
        prefs.SetFloat(Key(SaveKeys.CarFront_Suspention), 0.3f);
        prefs.SetFloat(Key(SaveKeys.CarRear_Suspention), 0.6f);
        prefs.SetInt(Key(SaveKeys._CarSpoiler), 2);
        prefs.SetColor(Key(SaveKeys._CarRimColor), new Color(0, 1, 0));
        prefs.SetFloat(Key(SaveKeys._CarRimColorReflection), 0.7f);
        prefs.SetFloat(Key(SaveKeys.CarFront_Camber), -3.5f);
        prefs.SetFloat(Key(SaveKeys.CarRear_Camber), 2f);
        prefs.SetInt(Key(SaveKeys._CarPlate), 1);
        prefs.SetString(Key(SaveKeys._CarPlate_2Num), "۲۴");
        prefs.SetString(Key(SaveKeys._CarPlate_CityChar), "ب");
        prefs.SetString(Key(SaveKeys._CarPlate_3Num), "۳۱۸");
        prefs.SetString(Key(SaveKeys._CarPlate_CityNum), "۱۱");
        prefs.SetColor(Key(SaveKeys._CarWindowColor), new Color(0, 0, 0, 0.6f));
        prefs.SetInt(Key(SaveKeys._CarFrontLight), 1);
        prefs.SetInt(Key(SaveKeys._CarRearLight), 2);
        prefs.SetFloat(Key(SaveKeys.Current_EngineTorque), 420f);
        prefs.SetFloat(Key(SaveKeys.Current_CarsSpeed), 230f);
        prefs.SetFloat(Key(SaveKeys.Current_CarsBreak), 2500f);
        prefs.SetFloat(Key(SaveKeys.Current_CarsSteer), 0.15f);
        // Brings station 1 into range; without this key the last station reads as 0 and the card
        // would be missed.
        prefs.SetInt(SaveKeys.L_MaxStation, 1);
        Install(prefs, 1, "Turbo");

        var m = RoundTrip(PlayerCreateMessage.FromProfile(prefs));
        Assert.Equal(("Sara", Car, 1), (m._PlayerName, m._PlayerCarID, m._PlayerCarPosId));
        Assert.Equal((body, 0.4f, 3), (m._CarBodyColor, m._CarBodyColor_Ref, m._CarRimID));
        Assert.Equal((0.3f, 0.6f, 2), (m._FrontSuspention, m._RearSuspention, m._CarSpoilerID));
        Assert.Equal((new Color(0, 1, 0), 0.7f, -3.5f, 2f), (m._CarRimColor, m._CarRimColor_Ref, m._FrontCamber, m._RearCamber));
        Assert.Equal((1, "۲۴", "ب", "۳۱۸", "۱۱"), (m._CarPlate, m._CarPlate_2Num, m._CarPlate_CityChar, m._CarPlate_3Num, m._CarPlate_CityNum));
        Assert.Equal((new Color(0, 0, 0, 0.6f), 1, 2), (m._CarWindowColor, m._CarFrontLightID, m._CarRearLightID));
        Assert.Equal((420f, 230f, 2500f, 0.15f), (m._EngineTorque, m._CarsSpeed, m._CarsBreak, m._CarsSteer));
        Assert.Equal(["Turbo"], m._ListOfLavazemiItems!);
    }

    [Fact]
    public void Absent_keys_read_as_zero_and_empty_text_except_the_suspension_which_reads_one_half()
    {
        // The profile holds only the name, car id and slot, so the values checked below are
        // defaults that have also crossed the wire.
        var m = RoundTrip(PlayerCreateMessage.FromProfile(Profile()));
        Assert.Equal((0.5f, 0.5f), (m._FrontSuspention, m._RearSuspention));
        Assert.Equal((0, 0, 0, 0, 0), (m._CarRimID, m._CarSpoilerID, m._CarPlate, m._CarFrontLightID, m._CarRearLightID));
        Assert.Equal((0f, 0f, 0f, 0f, 0f, 0f), (m._EngineTorque, m._CarsSpeed, m._CarsBreak, m._CarsSteer, m._FrontCamber, m._RearCamber));
        Assert.Equal(["", "", "", ""], [m._CarPlate_2Num, m._CarPlate_CityChar, m._CarPlate_3Num, m._CarPlate_CityNum]);
        Assert.Equal(Color.Clear, m._CarBodyColor);
    }

    [Fact]
    public void With_the_last_station_at_0_only_station_0_is_read_and_a_car_without_cards_sends_an_empty_list()
    {
        var prefs = Profile();
        // Neither card may count: this one has state 2 but lies beyond station 0, and the next is
        // in range but has state 1.
        Install(prefs, 1, "Turbo");
        Install(prefs, 0, "ABS", state: 1);
        var m = PlayerCreateMessage.FromProfile(prefs);
        Assert.NotNull(m._ListOfLavazemiItems);
        Assert.Empty(m._ListOfLavazemiItems);
        // On the wire: a count of 0, not the -1 of no list.
        Assert.NotNull(RoundTrip(m)._ListOfLavazemiItems);

        // Saves the same card with state 2, which is enough to list it, while the one at station 1
        // stays out.
        Install(prefs, 0, "ABS");
        Assert.Equal(["ABS"], PlayerCreateMessage.FromProfile(prefs)._ListOfLavazemiItems!);
    }

    /// <summary>
    /// With the last station at 2, stations 0 and 2 supply cards in that order. Station 1 drops out
    /// for its state, and station 3 lies past the end although its state is 2.
    /// </summary>
    [Fact]
    public void Cards_come_from_every_station_up_to_and_including_the_last_whose_state_is_2()
    {
        var prefs = Profile();
        prefs.SetInt(SaveKeys.L_MaxStation, 2);
        Install(prefs, 0, "Nos");
        Install(prefs, 1, "Dodza", state: 1);
        Install(prefs, 2, "Turbo");
        Install(prefs, 3, "ABS");
        Assert.Equal(["Nos", "Turbo"], PlayerCreateMessage.FromProfile(prefs)._ListOfLavazemiItems!);
    }

    [Fact]
    public void A_message_cut_short_is_not_one()
    {
        var w = new NetWriter();
        PlayerCreateMessage.FromProfile(Profile()).Write(w);
        var bytes = w.ToArray();
        // Dropping the last three bytes leaves the end of the message incomplete, and Read must
        // throw instead of filling the gap with defaults.
        Assert.Throws<MalformedPacketException>(() => PlayerCreateMessage.Read(new NetReader(bytes[..^3])));
    }
}
