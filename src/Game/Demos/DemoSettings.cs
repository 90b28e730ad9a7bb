/*
 * Reads the two car identifiers of the demo scenes and checks them while loading, so a wrong one
 * stops here with its field named and not later when a scene looks up the car.
 */
using System.Text.Json;
using Zorvan.Content;

namespace Zorvan.Demos;

/// <summary>The cars the demo scenes show (content/demos.json): catalogue identifiers, checked against the catalogue.</summary>
public sealed record DemoSettings(string DriveCar, string LooksCar)
{
    public const string FileName = "demos.json";

    public static DemoSettings Parse(JsonElement root, CarCatalogue cars)
    {
        var top = new JsonFields(root, FileName, "demos");
        // Returns the identifier itself, not the car found, so the scenes look it up again in the
        // catalogue.
        string Car(string field)
        {
            var id = top.String(field);
            return cars.Find(id) is not null ? id : throw top.Fail(field, $"\"{id}\" is not a car of {CarCatalogue.CarsFile}");
        }
        var settings = new DemoSettings(Car("driveCar"), Car("looksCar"));
        top.NoOthers();
        return settings;
    }
}
