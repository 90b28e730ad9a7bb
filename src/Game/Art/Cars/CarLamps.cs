using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Art.Cars;

/// <summary>
/// Makes a car's lamp lenses glow with its controller's lights: headlamps with the low or high
/// beam, tail lamps dimly with the side lights and brightly when braking.
/// </summary>
public sealed class CarLamps : Behaviour
{
    public const float OffGlow = 0.35f, TailGlow = 1.4f, OnGlow = 3.2f;

    public List<Material> FrontLenses = new();
    public List<Material> RearLenses = new();

    private VehicleController? controller;

    protected override void OnEnable()
    {
        controller = GetComponent<VehicleController>();
        if (controller is not null) controller.lights.LightsChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (controller is not null) controller.lights.LightsChanged -= Refresh;
    }

    public void Refresh()
    {
        var c = controller;
        float front = c is not null && (c.lowBeamHeadLightsOn || c.highBeamHeadLightsOn) ? OnGlow : OffGlow;
        float rear = c is null ? OffGlow : c.lights.brakeLightsOn ? OnGlow : c.sideLightsOn || c.lowBeamHeadLightsOn ? TailGlow : OffGlow;
        foreach (var lens in FrontLenses) lens.SetFloat(Material.EmissionIntensityProperty, front);
        foreach (var lens in RearLenses) lens.SetFloat(Material.EmissionIntensityProperty, rear);
    }
}
