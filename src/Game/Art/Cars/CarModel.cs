using Zorvan.Content;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>
/// The meshes of one catalogue model, built once from its shape and shared by every car made from
/// it: body parts, the option parts (rims, spoilers, lamps), tyres and the driver.
/// </summary>
internal sealed class CarModel
{
    public CarModel(CarDefinition car)
    {
        Car = car;
        Profile = new CarProfile(car.Shape);
        Body = CarBodyBuilder.Build(Profile);
        Tyre = WheelBuilder.Tyre(car.Shape.WheelRadius, car.Shape.WheelWidth);
        Rims = car.Rims.Select(r => WheelBuilder.Rim(r.Design, car.Shape.WheelRadius, car.Shape.WheelWidth)).ToList();
        Spoilers = car.Spoilers.Select(s => SpoilerBuilder.Build(Profile, s.Design)).ToList();
        FrontLamps = car.FrontLights.Select(l => LampBuilder.Front(Profile, l.Design)).ToList();
        RearLamps = car.RearLights.Select(l => LampBuilder.Rear(Profile, l.Design)).ToList();
        Driver = DriverBuilder.Build(Profile);
        (ShopBody, ShopRim, ShopWindow) = CarMaterials.Shop(car);
    }

    public CarDefinition Car { get; }
    public CarProfile Profile { get; }
    public CarBodyMeshes Body { get; }
    public Mesh Tyre { get; }
    public IReadOnlyList<Mesh> Rims { get; }
    /// <summary>Null for the "no spoiler" option.</summary>
    public IReadOnlyList<Mesh?> Spoilers { get; }
    public IReadOnlyList<Mesh> FrontLamps { get; }
    public IReadOnlyList<Mesh> RearLamps { get; }
    public Mesh Driver { get; }
    public Material ShopBody { get; }
    public Material ShopRim { get; }
    public Material ShopWindow { get; }
}
