/*
 * Carries one player's car setup from saved preferences to the server. On the client, FromProfile
 * collects the values, with InstalledCards gathering the accessory cards, and MMONetworkManager
 * sends the result when its connection stands. Write turns the struct into a stream of values and
 * Read rebuilds it on the other side, where OnCreatePLayer checks it and copies it onto the new
 * car. A new value therefore needs a field, a line in FromProfile, and lines at the same place in
 * both Write and Read, besides its copy in the manager's Fill.
 */
using Zorvan.Platform;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Prefs;
using Zorvan.Shell;

namespace Zorvan.Multiplayer;

/// <summary>
/// What a joining player sends once, as soon as its connection stands: its name, the garage's
/// current car and that car's saved look, upgrades and accessory cards. The server builds the
/// player's car from it. Fields in wire order.
/// </summary>
public struct PlayerCreateMessage : INetRecord<PlayerCreateMessage>
{
    /// <summary>The ride height a car that never had its suspension set is sent with.</summary>
    public const float UnsetSuspension = 0.5f;

    /// <summary>
    /// The text fields can be null, since a default struct leaves them so and Read stores what it
    /// gets without a test. The manager's Fill turns a null name into empty text.
    /// </summary>
    public string? _PlayerName;
    public string? _PlayerCarID;
    /// <summary>
    /// Goes with the car id into each per-car key, so both are needed to find a car's saved values.
    /// </summary>
    public int _PlayerCarPosId;
    public Color _CarBodyColor;
    public float _CarBodyColor_Ref;
    public int _CarRimID;
    public float _FrontSuspention;
    public float _RearSuspention;
    public int _CarSpoilerID;
    public Color _CarRimColor;
    public float _CarRimColor_Ref;
    public float _FrontCamber;
    public float _RearCamber;
    public int _CarPlate;
    public string? _CarPlate_2Num;
    public string? _CarPlate_CityChar;
    public string? _CarPlate_3Num;
    public string? _CarPlate_CityNum;
    public Color _CarWindowColor;
    public int _CarFrontLightID;
    public int _CarRearLightID;
    /// <summary>
    /// These four upgrade values are sent as saved, so a profile without the keys sends 0 for each.
    /// The server passes the whole message through its CreationMessageCheck before any of them
    /// reaches the car.
    /// </summary>
    public float _EngineTorque;
    public float _CarsSpeed;
    public float _CarsBreak;
    public float _CarsSteer;
    public List<string>? _ListOfLavazemiItems;

    /// <summary>The message of the profile's current car, read from its saved keys; absent keys read as 0 or empty text, suspension as 0.5.</summary>
    public static PlayerCreateMessage FromProfile(PrefsStore prefs)
    {
        // Id and slot are read before the rest because the Key helper below captures both to build
        // the per-car keys.
        string car = prefs.GetString(SaveKeys.MyCurrentCar_Id);
        int slot = prefs.GetInt(SaveKeys.MyCurrentCar_PosId);
        string Key(string prefix) => SaveKeys.PerCar(prefix, car, slot);
        return new PlayerCreateMessage
        {
            _PlayerName = prefs.GetString(SaveKeys.PlayerName),
            _PlayerCarID = car,
            _PlayerCarPosId = slot,
            _CarBodyColor = prefs.GetColor(Key(SaveKeys._CarBodyColor)),
            _CarBodyColor_Ref = prefs.GetFloat(Key(SaveKeys._CarBodyColorReflection)),
            _CarRimID = prefs.GetInt(Key(SaveKeys._CarRim)),
            _FrontSuspention = prefs.GetFloat(Key(SaveKeys.CarFront_Suspention), UnsetSuspension),
            _RearSuspention = prefs.GetFloat(Key(SaveKeys.CarRear_Suspention), UnsetSuspension),
            _CarSpoilerID = prefs.GetInt(Key(SaveKeys._CarSpoiler)),
            _CarRimColor = prefs.GetColor(Key(SaveKeys._CarRimColor)),
            _CarRimColor_Ref = prefs.GetFloat(Key(SaveKeys._CarRimColorReflection)),
            _FrontCamber = prefs.GetFloat(Key(SaveKeys.CarFront_Camber)),
            _RearCamber = prefs.GetFloat(Key(SaveKeys.CarRear_Camber)),
            _CarPlate = prefs.GetInt(Key(SaveKeys._CarPlate)),
            _CarPlate_2Num = prefs.GetString(Key(SaveKeys._CarPlate_2Num)),
            _CarPlate_CityChar = prefs.GetString(Key(SaveKeys._CarPlate_CityChar)),
            _CarPlate_3Num = prefs.GetString(Key(SaveKeys._CarPlate_3Num)),
            _CarPlate_CityNum = prefs.GetString(Key(SaveKeys._CarPlate_CityNum)),
            _CarWindowColor = prefs.GetColor(Key(SaveKeys._CarWindowColor)),
            _CarFrontLightID = prefs.GetInt(Key(SaveKeys._CarFrontLight)),
            _CarRearLightID = prefs.GetInt(Key(SaveKeys._CarRearLight)),
            _EngineTorque = prefs.GetFloat(Key(SaveKeys.Current_EngineTorque)),
            _CarsSpeed = prefs.GetFloat(Key(SaveKeys.Current_CarsSpeed)),
            _CarsBreak = prefs.GetFloat(Key(SaveKeys.Current_CarsBreak)),
            _CarsSteer = prefs.GetFloat(Key(SaveKeys.Current_CarsSteer)),
            _ListOfLavazemiItems = InstalledCards(prefs, car, slot),
        };
    }

    /// <summary>The card of every station from 0 to <c>L_MaxStation</c> whose state is 2; a car without cards sends an empty list.</summary>
    public static List<string> InstalledCards(PrefsStore prefs, string car, int slot)
    {
        var cards = new List<string>();
        // The highest station number, not a count, hence the inclusive loop: 2 visits stations 0,
        // 1 and 2. An absent key gives 0, which still visits station 0, and a negative value
        // visits none.
        int last = prefs.GetInt(SaveKeys.L_MaxStation);
        for (int station = 0; station <= last; station++)
            if (prefs.GetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, car, slot, station)) == 2)
                cards.Add(prefs.GetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, car, slot, station)));
        // Stations without an installed card leave no gap, so an index here is not a station
        // number: cards at stations 0 and 2 come out as entries 0 and 1.
        return cards;
    }

    /// <summary>
    /// No field name is passed to the writer, so a value is known only by its place. Swapping two
    /// neighbours of one type, such as the front and rear camber, in Write alone would raise no
    /// type error and would exchange them on the server.
    /// </summary>
    public readonly void Write(NetWriter w)
    {
        w.WriteText(_PlayerName);
        w.WriteText(_PlayerCarID);
        w.WriteInt(_PlayerCarPosId);
        w.WriteColor(_CarBodyColor);
        w.WriteFloat(_CarBodyColor_Ref);
        w.WriteInt(_CarRimID);
        w.WriteFloat(_FrontSuspention);
        w.WriteFloat(_RearSuspention);
        w.WriteInt(_CarSpoilerID);
        w.WriteColor(_CarRimColor);
        w.WriteFloat(_CarRimColor_Ref);
        w.WriteFloat(_FrontCamber);
        w.WriteFloat(_RearCamber);
        w.WriteInt(_CarPlate);
        w.WriteText(_CarPlate_2Num);
        w.WriteText(_CarPlate_CityChar);
        w.WriteText(_CarPlate_3Num);
        w.WriteText(_CarPlate_CityNum);
        w.WriteColor(_CarWindowColor);
        w.WriteInt(_CarFrontLightID);
        w.WriteInt(_CarRearLightID);
        w.WriteFloat(_EngineTorque);
        w.WriteFloat(_CarsSpeed);
        w.WriteFloat(_CarsBreak);
        w.WriteFloat(_CarsSteer);
        NetCodec<List<string>?>.Write(w, _ListOfLavazemiItems);
    }

    /// <summary>
    /// C# runs the assignments of an object initialiser from top to bottom, so the order of these
    /// lines is the order of reading. It has to mirror Write line for line; sorting or regrouping
    /// them changes what each field receives.
    /// </summary>
    public static PlayerCreateMessage Read(NetReader r) => new()
    {
        _PlayerName = r.ReadText(),
        _PlayerCarID = r.ReadText(),
        _PlayerCarPosId = r.ReadInt(),
        _CarBodyColor = r.ReadColor(),
        _CarBodyColor_Ref = r.ReadFloat(),
        _CarRimID = r.ReadInt(),
        _FrontSuspention = r.ReadFloat(),
        _RearSuspention = r.ReadFloat(),
        _CarSpoilerID = r.ReadInt(),
        _CarRimColor = r.ReadColor(),
        _CarRimColor_Ref = r.ReadFloat(),
        _FrontCamber = r.ReadFloat(),
        _RearCamber = r.ReadFloat(),
        _CarPlate = r.ReadInt(),
        _CarPlate_2Num = r.ReadText(),
        _CarPlate_CityChar = r.ReadText(),
        _CarPlate_3Num = r.ReadText(),
        _CarPlate_CityNum = r.ReadText(),
        _CarWindowColor = r.ReadColor(),
        _CarFrontLightID = r.ReadInt(),
        _CarRearLightID = r.ReadInt(),
        _EngineTorque = r.ReadFloat(),
        _CarsSpeed = r.ReadFloat(),
        _CarsBreak = r.ReadFloat(),
        _CarsSteer = r.ReadFloat(),
        _ListOfLavazemiItems = NetCodec<List<string>?>.Read(r),
    };
}
