using Zorvan.Platform;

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

    private CarCatalogue(IReadOnlyList<CarDefinition> cars, IReadOnlyList<CarClassDefinition> classes, string version)
    {
        Cars = cars;
        Classes = classes;
        Version = version;
    }

    /// <summary>A hash of the catalogue's two files: anything made from the catalogue and kept is kept under it.</summary>
    public string Version { get; }

    /// <summary>The models in display order.</summary>
    public IReadOnlyList<CarDefinition> Cars { get; }

    /// <summary>The class table, indexed by <see cref="CarDefinition.CarClass_ID"/>.</summary>
    public IReadOnlyList<CarClassDefinition> Classes { get; }

    public CarDefinition? Find(string carId) => Cars.FirstOrDefault(c => c.Car_ID == carId);

    /// <summary>The models a player can buy in the dealership.</summary>
    public IEnumerable<CarDefinition> Listed => Cars.Where(c => c.ShowOnShop);

    public static CarCatalogue Parse(string carsJson, string classesJson, string carsFile = CarsFile, string classesFile = ClassesFile)
    {
        var classes = CarClassReader.Read(classesJson, classesFile);
        using var document = ContentFolder.Parse(carsJson, carsFile);
        var version = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(carsJson + "\n" + classesJson)));
        return new CarCatalogue(new CarReader(document.RootElement, carsFile, classes.Count).ReadAll(), classes, version);
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    internal static Color ReadColor(JsonFields fields, string field)
    {
        var text = fields.String(field);
        try { return Color.FromHex(text); }
        catch (FormatException) { throw fields.Fail(field, $"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)"); }
    }
}
