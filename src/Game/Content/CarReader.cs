/*
 * Builds the car definitions in two stages. The constructor reads the makers and the shared option
 * sets into dictionaries by name; ReadAll then reads the models, which refer to those entries by
 * name. Both stages read through the same top-level fields, so the check for unknown top-level
 * fields waits until the end of ReadAll. The JSON document behind the root element must stay open
 * until ReadAll has returned.
 */
using System.Text.Json;

namespace Zorvan.Content;

/// <summary>Reads and checks content/cars.json: makers, the shared option sets, then every model.</summary>
internal sealed class CarReader
{
    /// <summary>
    /// Fewest options a set, or horns a car, may have. MinSpoilers and MinPlates must stay at 1 or
    /// more, because CheckFirstOptions looks at option 0 without testing for an empty list.
    /// </summary>
    private const int MinRims = 6, MinSpoilers = 4, MinPlates = 4, MinLights = 3, MinHorns = 4;

    /// <summary>
    /// Kept beside top because Members lists the names of an object's entries from the raw element.
    /// </summary>
    private readonly JsonElement root;
    private readonly string file;
    private readonly int classCount;
    private readonly JsonFields top;
    private readonly Dictionary<string, MakerDefinition> makers;
    private readonly Dictionary<string, IReadOnlyList<RimOption>> rimSets;
    private readonly Dictionary<string, IReadOnlyList<SpoilerOption>> spoilerSets;
    private readonly Dictionary<string, IReadOnlyList<PlateBodyOption>> plateSets;
    private readonly Dictionary<string, IReadOnlyList<LightOption<FrontLightDesign>>> frontLightSets;
    private readonly Dictionary<string, IReadOnlyList<LightOption<RearLightDesign>>> rearLightSets;

    public CarReader(JsonElement root, string file, int classCount)
    {
        this.root = root;
        this.file = file;
        this.classCount = classCount;
        top = new JsonFields(root, file, "top level");
        makers = Named("makers", (f, name) => new MakerDefinition(name, f.Choice<LogoShape>("shape"),
            CarCatalogue.ReadColor(f, "color"), CarCatalogue.ReadColor(f, "accent"), f.String("letter")));
        rimSets = Sets("rimSets", MinRims, f => new RimOption(f.Choice<RimDesign>("design"), Price(f, "price")));
        spoilerSets = Sets("spoilerSets", MinSpoilers, f => new SpoilerOption(f.Choice<SpoilerDesign>("design"), Price(f, "price")));
        plateSets = Sets("plateSets", MinPlates, f => new PlateBodyOption(f.Choice<PlateStyle>("style"),
            CarCatalogue.ReadColor(f, "background"), CarCatalogue.ReadColor(f, "accent"), CarCatalogue.ReadColor(f, "textColor"), Price(f, "price")));
        frontLightSets = Sets("frontLightSets", MinLights, Light<FrontLightDesign>);
        rearLightSets = Sets("rearLightSets", MinLights, Light<RearLightDesign>);
        // Must follow the spoiler and plate sets, which it goes through.
        CheckFirstOptions();
    }

    public IReadOnlyList<CarDefinition> ReadAll()
    {
        // Maps each id to the entry that took it, so a duplicate's message can name the earlier
        // car. Ordinal comparison treats "Car_A" and "car_a" as different ids.
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var cars = top.Array("cars", required: true).Select((e, i) => ReadCar(new JsonFields(e, file, $"cars[{i}]"), ids)).ToList();
        top.NoOthers();
        return cars;
    }

    private CarDefinition ReadCar(JsonFields car, Dictionary<string, string> ids)
    {
        var id = car.String("Car_ID");
        // Digits are barred because keys append a slot number: "Car1" with slot 2 and "Car" with
        // slot 12 would both give "Car12".
        if (!id.All(c => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or '_'))
            throw car.Fail("Car_ID", $"\"{id}\" may hold only Latin letters and '_' (keys append the slot number to it)");
        if (!ids.TryAdd(id, car.Entry)) throw car.Fail("Car_ID", $"\"{id}\" is already used by {ids[id]}");
        var maker = car.String("CarCompanyName");
        var horns = car.Object("horns") ?? throw car.Fail("horns", "is required (set and prices)");
        var hornPrices = horns.Array("prices", required: true).Select((e, i) => HornPrice(horns, e, i)).ToList();
        if (hornPrices.Count < MinHorns) throw horns.Fail("prices", $"has {hornPrices.Count} horns, at least {MinHorns} are needed");
        // The initializer runs from top to bottom, so the first faulty field in this order is the
        // one reported. CarClass_ID falls back to -1 because 0 is a real class: with five classes,
        // 0 to 4 are accepted and -1 can only mean the field is missing. RoofColor stays null when
        // absent, which paints the roof with the body.
        var definition = new CarDefinition
        {
            Car_ID = id,
            CarName = car.String("CarName"),
            CarCompanyName = maker,
            Maker = makers.TryGetValue(maker, out var m) ? m : throw car.Fail("CarCompanyName", $"\"{maker}\" is not one of the makers ({string.Join(", ", makers.Keys)})"),
            CarClass_ID = car.Int("CarClass_ID", -1, 0, classCount - 1) is var cls and >= 0 ? cls : throw car.Fail("CarClass_ID", "is required"),
            CarPrice = Price(car, "CarPrice"),
            CanFreeDrive = car.Bool("CanFreeDrive", true),
            ShowOnShop = car.Bool("ShowOnShop", true),
            IsNewCar = car.Bool("IsNewCar", false),
            PaintPrice = Price(car, "PaintPrice"),
            RimPaintPrice = Price(car, "RimPaintPrice"),
            WindowPaintPrice = Price(car, "WindowPaintPrice"),
            SuspensionPrice = Price(car, "SuspensionPrice"),
            CamberPrice = Price(car, "CamberPrice"),
            Body = ReadPaint(car, "body"),
            Rim = ReadPaint(car, "rim"),
            Window = CarCatalogue.ReadColor(car, "window"),
            RoofColor = car.OptionalString("roofColor") is null ? null : CarCatalogue.ReadColor(car, "roofColor"),
            Rims = Pick(car, "rims", rimSets),
            Spoilers = Pick(car, "spoilers", spoilerSets),
            Plates = Pick(car, "plates", plateSets),
            FrontLights = Pick(car, "frontLights", frontLightSets),
            RearLights = Pick(car, "rearLights", rearLightSets),
            HornSet = horns.String("set"),
            HornPrices = hornPrices,
            PlateText = ReadPlateText(car),
            Vehicle = ReadVehicle(car),
            Shape = CarShapeReader.Read(car),
        };
        // Comes after the initializer because "set" is read there; checked any earlier, it would
        // count as an unknown field.
        horns.NoOthers();
        car.NoOthers();
        return definition;
    }

    private static Paint ReadPaint(JsonFields car, string field)
    {
        var paint = car.Object(field) ?? throw car.Fail(field, "is required (color and reflection)");
        var result = new Paint(CarCatalogue.ReadColor(paint, "color"), paint.Number("reflection", 0f, 1f));
        paint.NoOthers();
        return result;
    }

    private static PlateTexts ReadPlateText(JsonFields car)
    {
        // Position gives each text its meaning, so exactly four are needed. They must be JSON
        // strings: an unquoted 12 is refused, and "07" keeps its leading zero.
        var texts = car.Array("plateText", required: true);
        if (texts.Length != 4) throw car.Fail("plateText", $"has {texts.Length} texts; a plate shows four (two digits, letter, three digits, city)");
        var values = texts.Select((e, i) => e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? s
            : throw car.Fail($"plateText[{i}]", "must be non-empty text")).ToArray();
        return new PlateTexts(values[0], values[1], values[2], values[3]);
    }

    private static VehicleValues ReadVehicle(JsonFields car)
    {
        var v = car.Object("vehicle") ?? throw car.Fail("vehicle", "is required");
        // Each value is held to a fixed range. Gears falls back to 0, below its lowest allowed
        // value of 1, so that a missing field is reported instead of becoming a car without gears.
        var values = new VehicleValues(
            v.Number("torque", 50f, 2000f), v.Number("topSpeed", 60f, 450f), v.Number("brake", 300f, 8000f),
            v.Number("steer", 0f, 1f), v.Int("gears", 0, 1, 10) is var g and > 0 ? g : throw v.Fail("gears", "is required"),
            v.Number("mass", 400f, 6000f), v.Number("tank", 5f, 200f), v.Number("fuelUse", 0.01f, 5f), v.Choice<DriveLayout>("drive"));
        v.NoOthers();
        return values;
    }

    /// <summary>
    /// The fallback -1 lies outside the allowed range and marks a missing price, which keeps 0
    /// usable as a real price.
    /// </summary>
    private static int Price(JsonFields fields, string field) =>
        fields.Int(field, -1, 0, 10_000_000) is var price and >= 0 ? price : throw fields.Fail(field, "is required (a price in coins)");

    /// <summary>
    /// Horn prices are bare list items, not named fields, so they are checked by hand. The kind
    /// test comes first because TryGetInt32 throws on a non-number.
    /// </summary>
    private static int HornPrice(JsonFields horns, JsonElement e, int index) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var p) && p >= 0 ? p : throw horns.Fail($"prices[{index}]", "must be a whole price of 0 or more");

    /// <summary>
    /// Shared by front and rear lights; the type argument decides which design names are accepted.
    /// </summary>
    private LightOption<T> Light<T>(JsonFields f) where T : struct, Enum =>
        new(f.Choice<T>("design"), CarCatalogue.ReadColor(f, "color"), Price(f, "price"));

    /// <summary>
    /// Returns the stored list itself, so cars naming the same set share one instance. An unknown
    /// name fails with the valid names listed.
    /// </summary>
    private static IReadOnlyList<T> Pick<T>(JsonFields car, string field, Dictionary<string, IReadOnlyList<T>> sets)
    {
        var name = car.String(field);
        return sets.TryGetValue(name, out var set) ? set : throw car.Fail(field, $"\"{name}\" is not one of the sets ({string.Join(", ", sets.Keys)})");
    }

    /// <summary>
    /// Holds option 0 to a fixed meaning: no spoiler, and the standard plate. Reordering a set in
    /// the JSON so that another design comes first therefore stops loading. Sets has already
    /// enforced the minimum counts, so set[0] exists.
    /// </summary>
    private void CheckFirstOptions()
    {
        foreach (var (name, set) in spoilerSets)
            if (set[0].Design != SpoilerDesign.None) throw new InvalidDataException($"{file}: spoilerSets.{name}[0], field 'design': option 0 must be \"None\" (no spoiler)");
        foreach (var (name, set) in plateSets)
            if (set[0].Style != PlateStyle.Standard) throw new InvalidDataException($"{file}: plateSets.{name}[0], field 'style': option 0 must be the \"standard\" plate");
    }

    // Named objects and named lists ---------------------------------------------------------------

    private Dictionary<string, T> Named<T>(string field, Func<JsonFields, string, T> read)
    {
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var (name, value) in Members(field))
        {
            var f = new JsonFields(value, file, $"{field}.{name}");
            // The entry's key becomes its name, which is how a maker gets the name that cars refer
            // to. If a key came twice, the later entry would replace the earlier.
            result[name] = read(f, name);
            f.NoOthers();
        }
        return result;
    }

    private Dictionary<string, IReadOnlyList<T>> Sets<T>(string field, int minimum, Func<JsonFields, T> read)
    {
        var result = new Dictionary<string, IReadOnlyList<T>>(StringComparer.Ordinal);
        foreach (var (name, value) in Members(field))
        {
            // Thrown directly, since no JsonFields exists for the set itself, only for its
            // options.
            if (value.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"{file}: {field}.{name}: must be a list of options");
            // ToList reads and checks the options now, so a faulty option is reported before a
            // count that is too low.
            var options = value.EnumerateArray().Select((e, i) =>
            {
                var f = new JsonFields(e, file, $"{field}.{name}[{i}]");
                var option = read(f);
                f.NoOthers();
                return option;
            }).ToList();
            if (options.Count < minimum) throw new InvalidDataException($"{file}: {field}.{name}: has {options.Count} options, at least {minimum} are needed");
            result[name] = options;
        }
        return result;
    }

    private IEnumerable<(string name, JsonElement value)> Members(string field)
    {
        // Goes through top so that the field counts as read when ReadAll calls NoOthers; the raw
        // GetProperty below does not tell top anything. It also gives a missing field a clear
        // message before GetProperty could throw its own.
        if (top.Object(field) is null) throw top.Fail(field, "is required (an object of named entries)");
        return root.GetProperty(field).EnumerateObject().Select(p => (p.Name, p.Value)).ToList();
    }
}
