using System.Collections.Concurrent;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Scenes;

namespace Zorvan.Multiplayer;

/// <summary>
/// The spawnable car templates of multiplayer: each catalogue model as <see cref="CarTemplates"/>
/// builds it, with a network identity, its <see cref="Player_NetworkData"/> and its <see cref="NetworkVehicleSync"/>.
/// </summary>
public static class NetworkCarTemplates
{
    private static readonly ConcurrentDictionary<CarDefinition, Template> templates = new();

    public static Template For(CarDefinition car) => templates.GetOrAdd(car, c => new Template("Network" + c.Car_ID, root =>
    {
        CarTemplates.Build(root, c);
        root.AddComponent<NetworkIdentity>();
        root.AddComponent<Player_NetworkData>();
        root.AddComponent<NetworkVehicleSync>();
    }));

    /// <summary>Every model's template, in catalogue order.</summary>
    public static IReadOnlyList<Template> All(CarCatalogue catalogue) => catalogue.Cars.Select(For).ToList();
}
