using System.Text.Json;
using Zorvan.Platform;
using Zorvan.Platform.Device;

namespace Zorvan.Content;

/// <summary>
/// The car models of content/cars.json and the garage's class table of content/car_classes.json,
/// read and checked: a fault throws <see cref="InvalidDataException"/> naming the file, the entry
/// and the field.
/// </summary>
public sealed class CarCatalogue
{
    public const string CarsFile = "cars.json";
    public const string ClassesFile = "car_classes.json";

    private static readonly Lazy<CarCatalogue> standard = new(() =>
    {
        var folder = ApplicationInfo.FindContentDirectory();
        return Load(Path.Combine(folder, CarsFile), Path.Combine(folder, ClassesFile));
    });

    private CarCatalogue(IReadOnlyList<CarDefinition> cars, IReadOnlyList<CarClassDefinition> classes)
    {
        Cars = cars;
        Classes = classes;
    }

    /// <summary>The game's catalogue, read on first use.</summary>
    public static CarCatalogue Standard => standard.Value;

    /// <summary>The models in display order.</summary>
    public IReadOnlyList<CarDefinition> Cars { get; }

    /// <summary>The class table, indexed by <see cref="CarDefinition.CarClass_ID"/>.</summary>
    public IReadOnlyList<CarClassDefinition> Classes { get; }

    public CarDefinition? Find(string carId) => Cars.FirstOrDefault(c => c.Car_ID == carId);

    public static CarCatalogue Load(string carsPath, string classesPath) =>
        Parse(ReadText(carsPath), ReadText(classesPath), Path.GetFileName(carsPath), Path.GetFileName(classesPath));

    public static CarCatalogue Parse(string carsJson, string classesJson, string carsFile = CarsFile, string classesFile = ClassesFile)
    {
        var classes = CarClassReader.Read(classesJson, classesFile);
        using var document = ParseJson(carsJson, carsFile);
        return new CarCatalogue(new CarReader(document.RootElement, carsFile, classes.Count).ReadAll(), classes);
    }

    internal static JsonDocument ParseJson(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e) { throw new InvalidDataException($"{file}: not valid JSON: {e.Message}", e); }
    }

    private static string ReadText(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException e) { throw new InvalidDataException($"{Path.GetFileName(path)}: cannot be read: {e.Message}", e); }
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    internal static Color ReadColor(JsonFields fields, string field)
    {
        var text = fields.String(field);
        try { return Color.FromHex(text); }
        catch (FormatException) { throw fields.Fail(field, $"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)"); }
    }
}
