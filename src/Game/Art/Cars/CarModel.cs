using Zorvan.Content;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>
/// The meshes of one catalogue model, built once from its shape and shared by every car made from
/// it: body parts, the option parts (rims, spoilers, lamps), tyres and the driver, and the cheaper
/// copies drawn when the car is further away.
/// </summary>
internal sealed class CarModel
{
    public CarModel(CarDefinition car)
    {
        Car = car;
        Profile = new CarProfile(car.Shape);
        Body = CarBodyBuilder.Build(Profile, CarDetail.Full);
        bool ownRoof = car.RoofColor is not null;
        MidBody = CarLevelMeshes.Mid(Profile, ownRoof);
        FarBody = CarLevelMeshes.Far(Profile, ownRoof);
        MidWheel = WheelBuilder.Plain(car.Shape.WheelRadius, car.Shape.WheelWidth);
        Tyre = WheelBuilder.Tyre(car.Shape.WheelRadius, car.Shape.WheelWidth);
        Rims = car.Rims.Select(r => WheelBuilder.Rim(r.Design, car.Shape.WheelRadius, car.Shape.WheelWidth)).ToList();
        Spoilers = car.Spoilers.Select(s => SpoilerBuilder.Build(Profile, s.Design)).ToList();
        FrontLamps = car.FrontLights.Select(l => LampBuilder.Front(Profile, l.Design)).ToList();
        RearLamps = car.RearLights.Select(l => LampBuilder.Rear(Profile, l.Design)).ToList();
        MidFrontLamps = car.FrontLights.Select(l => LampBuilder.FrontBlock(Profile, l.Design, housing: true)).ToList();
        MidRearLamps = car.RearLights.Select(l => LampBuilder.RearBlock(Profile, l.Design, housing: true)).ToList();
        FarFrontLamps = car.FrontLights.Select(l => LampBuilder.FrontBlock(Profile, l.Design, housing: false)).ToList();
        FarRearLamps = car.RearLights.Select(l => LampBuilder.RearBlock(Profile, l.Design, housing: false)).ToList();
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

    // The cheaper levels of detail (see CarLevelMeshes).
    public Mesh MidBody { get; }
    public Mesh FarBody { get; }
    public Mesh MidWheel { get; }
    public IReadOnlyList<Mesh> MidFrontLamps { get; }
    public IReadOnlyList<Mesh> MidRearLamps { get; }
    public IReadOnlyList<Mesh> FarFrontLamps { get; }
    public IReadOnlyList<Mesh> FarRearLamps { get; }
    public Material ShopBody { get; }
    public Material ShopRim { get; }
    public Material ShopWindow { get; }
}
