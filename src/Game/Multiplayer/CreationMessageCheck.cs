using System.Globalization;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform;

namespace Zorvan.Multiplayer;

/// <summary>
/// What the server keeps of a joining player's creation message. The reader has already made sure
/// of the types (finite floats, UTF-8 texts, a bounded list); this makes sure of the values, since
/// one player's car is built on every other player's machine. What a garage could give passes: a car
/// the catalogue does not know becomes its first model in the factory look; an option index the
/// model does not have, a suspension or camber beyond the workshop's sliders and a performance value
/// beyond the upgrade screen's levels take the model's own value; colours are held to 0..1, the name
/// and the plate texts are cut to their lengths and cards the game does not know are dropped.
/// Whatever was changed is named in one log line.
/// </summary>
public sealed class CreationMessageCheck(CarCatalogue cars, CardCatalogue cards, WorkshopSettings workshop, UpgradeSettings upgrades, int nameLength)
{
    public static CreationMessageCheck Of(GameContent content) =>
        new(content.Cars, content.Cards, content.Workshop, content.Upgrades, content.Profile.NameLimit);

    /// <summary>The model to build and the message as the server keeps it; <paramref name="changed"/> lists what was set aside.</summary>
    public (CarDefinition model, PlayerCreateMessage kept) Check(PlayerCreateMessage m, out List<string> changed)
    {
        var notes = new List<string>();
        changed = notes;
        m._PlayerName = Cut(m._PlayerName ?? "", nameLength, "name", notes);
        var model = cars.Find(m._PlayerCarID ?? "");
        if (model is null)
        {
            model = cars.Cars[0];
            notes.Add($"car '{m._PlayerCarID}' is not in the catalogue: {model.Car_ID} in its factory look");
            m = FactoryLook(m);
            m._PlayerCarID = model.Car_ID;
        }
        if (m._PlayerCarPosId < 0) m._PlayerCarPosId = 0;

        m._CarBodyColor = Clamp(m._CarBodyColor);
        m._CarRimColor = Clamp(m._CarRimColor);
        m._CarWindowColor = Clamp(m._CarWindowColor);
        m._CarBodyColor_Ref = Math.Clamp(m._CarBodyColor_Ref, 0f, 1f);
        m._CarRimColor_Ref = Math.Clamp(m._CarRimColor_Ref, 0f, 1f);

        m._CarRimID = Option(m._CarRimID, model.Rims.Count, "rim", notes);
        m._CarSpoilerID = Option(m._CarSpoilerID, model.Spoilers.Count, "spoiler", notes);
        m._CarPlate = Option(m._CarPlate, model.Plates.Count, "plate", notes);
        m._CarFrontLightID = Option(m._CarFrontLightID, model.FrontLights.Count, "front light", notes);
        m._CarRearLightID = Option(m._CarRearLightID, model.RearLights.Count, "rear light", notes);

        m._FrontSuspention = InRange(m._FrontSuspention, workshop.Suspension, CarDB_Input.DefaultSuspension, "front suspension", notes);
        m._RearSuspention = InRange(m._RearSuspention, workshop.Suspension, CarDB_Input.DefaultSuspension, "rear suspension", notes);
        m._FrontCamber = InRange(m._FrontCamber, workshop.Camber, 0f, "front camber", notes);
        m._RearCamber = InRange(m._RearCamber, workshop.Camber, 0f, "rear camber", notes);

        var factory = model.Vehicle;
        m._EngineTorque = Upgrade(m._EngineTorque, factory.Torque, UpgradeKind.Engine, "engine torque", notes);
        m._CarsSpeed = Upgrade(m._CarsSpeed, factory.TopSpeed, UpgradeKind.Speed, "top speed", notes);
        m._CarsBreak = Upgrade(m._CarsBreak, factory.Brake, UpgradeKind.Brake, "brake torque", notes);
        m._CarsSteer = Upgrade(m._CarsSteer, factory.Steer, UpgradeKind.Steer, "steering", notes);

        PlateTexts(ref m, notes);
        m._ListOfLavazemiItems = KnownCards(m._ListOfLavazemiItems, notes);
        return (model, m);
    }

    /// <summary>Every look field back to "not sent", so the car keeps its template's factory look.</summary>
    private static PlayerCreateMessage FactoryLook(PlayerCreateMessage m) => new()
    {
        _PlayerName = m._PlayerName,
        _PlayerCarPosId = m._PlayerCarPosId,
        _FrontSuspention = CarDB_Input.DefaultSuspension,
        _RearSuspention = CarDB_Input.DefaultSuspension,
        _ListOfLavazemiItems = m._ListOfLavazemiItems,
    };

    private static Color Clamp(Color c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    private static int Option(int index, int count, string what, List<string> notes)
    {
        if (index >= 0 && index < count) return index;
        notes.Add($"{what} {index} of {count}");
        return 0;
    }

    private static float InRange(float value, SliderRange range, float fallback, string what, List<string> notes)
    {
        if (value >= range.Min && value <= range.Max) return value;
        notes.Add($"{what} {Show(value)}");
        return fallback;
    }

    /// <summary>
    /// Between the catalogue value and where the upgrade screen's ten levels take it (steering levels
    /// lower the assist), with a little room for rounding; 0 is a value never saved (no upgrade
    /// bought): the catalogue's, quietly.
    /// </summary>
    private float Upgrade(float value, float factory, UpgradeKind kind, string what, List<string> notes)
    {
        if (value == 0f) return factory;
        float reach = factory * UpgradeSettings.Levels * upgrades[kind].Darsad / 100f;
        float end = kind == UpgradeKind.Steer ? factory - reach : factory + reach;
        float slack = Math.Abs(factory) * RoundingRoom;
        if (value >= Math.Min(factory, end) - slack && value <= Math.Max(factory, end) + slack) return value;
        notes.Add($"{what} {Show(value)}");
        return factory;
    }

    private const float RoundingRoom = 0.001f;

    /// <summary>No plate text sent keeps the model's own texts; any sent are cut to what the plate holds.</summary>
    private static void PlateTexts(ref PlayerCreateMessage m, List<string> notes)
    {
        if (new[] { m._CarPlate_2Num, m._CarPlate_CityChar, m._CarPlate_3Num, m._CarPlate_CityNum }.All(string.IsNullOrEmpty))
        {
            m._CarPlate_2Num = m._CarPlate_CityChar = m._CarPlate_3Num = m._CarPlate_CityNum = null;
            return;
        }
        m._CarPlate_2Num = Cut(m._CarPlate_2Num ?? "", PlateCharacters.TwoNumLength, "plate text", notes);
        m._CarPlate_CityChar = Cut(m._CarPlate_CityChar ?? "", PlateCharacters.CharLength, "plate text", notes);
        m._CarPlate_3Num = Cut(m._CarPlate_3Num ?? "", PlateCharacters.ThreeNumLength, "plate text", notes);
        m._CarPlate_CityNum = Cut(m._CarPlate_CityNum ?? "", PlateCharacters.CityNumLength, "plate text", notes);
    }

    /// <summary>The first <paramref name="length"/> characters as the reader sees them (a letter and its marks are one).</summary>
    private static string Cut(string text, int length, string what, List<string> notes)
    {
        var info = new StringInfo(text);
        if (info.LengthInTextElements <= length) return text;
        notes.Add($"{what} of {info.LengthInTextElements} characters cut to {length}");
        return info.SubstringByTextElements(0, length);
    }

    private List<string> KnownCards(List<string>? sent, List<string> notes)
    {
        var kept = new List<string>();
        foreach (var card in sent ?? [])
        {
            if (cards.Find(card) is null) notes.Add($"card '{card}'");
            else if (!kept.Contains(card)) kept.Add(card);
        }
        return kept;
    }

    private static string Show(float value) => value.ToString("G4", CultureInfo.InvariantCulture);
}
