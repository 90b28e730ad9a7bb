using System.Collections.Concurrent;
using Zorvan.Content;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Cars;

/// <summary>
/// The car pictures on the garage and dealership buttons: each model rendered once, from a
/// three-quarter front view on a transparent background (<see cref="CarPictureStudio"/>), or read
/// back from the player's folder (<see cref="CarPictureCache"/>). Without a GPU renderer (the
/// headless host) every picture is a blank placeholder of the same size.
/// </summary>
public static class CarIcons
{
    public const int Width = 384, Height = 216;
    /// <summary>The layer the picture camera sees alone.</summary>
    public const int Layer = 30;

    private static readonly ConcurrentDictionary<string, Sprite> icons = new();
    private static readonly ConcurrentDictionary<string, Texture2D> pictures = new();

    /// <summary>
    /// The picture of a model: one sprite per model, blank until the picture is made, which fills
    /// it in place, so records and buttons made before then show the picture too.
    /// </summary>
    public static Sprite For(string carId) => icons.GetOrAdd(carId, _ => Sprite.FromPixels(Width, Height, new byte[Width * Height * 4]));

    public static bool IsRendered(string carId) => pictures.ContainsKey(carId);

    /// <summary>The finished picture in memory (for saving or for other sprites), or none before it is made.</summary>
    public static Texture2D? PictureOf(string carId) => pictures.GetValueOrDefault(carId);

    /// <summary>Puts a model's finished picture in place, in its sprite too.</summary>
    internal static void Store(string carId, Texture2D picture)
    {
        pictures[carId] = picture;
        For(carId).SetPixels(picture.pixels);
    }

    /// <summary>Whether the pictures can be rendered here; says once in the log when not.</summary>
    internal static bool CanRender(Engine engine)
    {
        if (engine.GetSystem<RenderSystem>() is { HasGpu: true }) return true;
        engine.Log.Info("Car pictures not rendered (no GPU renderer): blank placeholders");
        return false;
    }

    /// <summary>Renders at once the pictures of every model not made yet (once per process); <see cref="CarPictureMaker"/> spreads them over frames.</summary>
    public static void RenderAll(Engine engine, CarCatalogue catalogue)
    {
        if (catalogue.Cars.All(c => IsRendered(c.Car_ID)) || !CanRender(engine)) return;
        using var studio = new CarPictureStudio(engine);
        foreach (var car in catalogue.Cars)
            if (!IsRendered(car.Car_ID)) Store(car.Car_ID, studio.Render(car));
    }
}
