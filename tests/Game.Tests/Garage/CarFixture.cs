using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Game.Tests.Support;
using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Garage;

/// <summary>A headless game with an in-memory profile, making catalogue cars.</summary>
public sealed class CarFixture : IDisposable
{
    public const string Model = "Toofan";

    public GameHost Game { get; } = new();

    public CarDB_Input Spawn(string model = Model)
    {
        var go = Game.Engine.Instantiate(CarTemplates.For(TestContent.Standard.Cars.Find(model)!));
        return go.GetComponent<CarDB_Input>()!;
    }

    public static VehicleController Controller(CarDB_Input car) => car.GetComponent<VehicleController>()!;

    public static WheelCollider[] Wheels(CarDB_Input car) =>
        car.GetComponentsInChildren<WheelCollider>(includeInactive: true);

    /// <summary>Which option of a list is switched on, or -1 when none is (or several are).</summary>
    public static int Shown(IReadOnlyList<GameObject> options)
    {
        var on = options.Select((o, i) => (o, i)).Where(x => x.o.activeSelf).ToList();
        return on.Count == 1 ? on[0].i : -1;
    }

    public void Dispose() => Game.Dispose();
}
