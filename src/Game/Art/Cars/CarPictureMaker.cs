using System.Collections;
using System.Diagnostics;
using Zorvan.Content;
using Zorvan.Platform.Scenes;
using Zorvan.Scenes;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Art.Cars;

/// <summary>
/// Makes the car pictures once its scene is live (objects of a scene being built are not drawn),
/// spread over frames so that none stalls: pictures kept in the player's folder are read back a few
/// a frame; the others are rendered one a frame as soon as their model is built (on a worker
/// thread) and kept for the next start. The loading screen gets every picture at once and shows
/// its car as soon as that picture is made.
/// </summary>
public sealed class CarPictureMaker : Behaviour
{
    /// <summary>Reading kept pictures stops for the frame once this many milliseconds went on it.</summary>
    private const double ReadBudgetMs = 6;

    public Loading_Manager? loadingScreen;

    private CarPictureStudio? studio;

    /// <summary>True once every picture is made (or cannot be, without a GPU).</summary>
    public bool done { get; private set; }

    protected override void Start()
    {
        var catalogue = GameContent.Of(engine).Cars;
        bool missing = catalogue.Cars.Any(c => !CarIcons.IsRendered(c.Car_ID));
        bool making = missing && CarIcons.CanRender(engine);
        if (loadingScreen is not null)
            LoadingPanel.SetPictures(loadingScreen, making ? catalogue.Cars.Select(c => CarIcons.For(c.Car_ID)).ToArray() : LoadingPictures.All(catalogue));
        if (making) StartRoutine(Make(catalogue));
        else done = true;
    }

    private IEnumerator Make(CarCatalogue catalogue)
    {
        var models = CarTemplates.PrepareInBackground(catalogue.Cars);
        var cache = CarPictureCache.For(engine, catalogue);
        var toRender = new List<CarDefinition>();
        var clock = Stopwatch.StartNew();
        foreach (var car in catalogue.Cars)
        {
            if (CarIcons.IsRendered(car.Car_ID)) continue;
            if (cache?.Load(car.Car_ID) is { } kept) CarIcons.Store(car.Car_ID, kept);
            else toRender.Add(car);
            if (clock.Elapsed.TotalMilliseconds < ReadBudgetMs) continue;
            yield return null;
            clock.Restart();
        }
        foreach (var car in toRender)
        {
            // A model that failed to build on the worker is built here (and its fault raised here).
            while (!CarTemplates.IsPrepared(car) && !models.IsCompleted) yield return null;
            if (CarIcons.IsRendered(car.Car_ID)) continue;
            studio ??= new CarPictureStudio(engine);
            var picture = studio.Render(car);
            CarIcons.Store(car.Car_ID, picture);
            cache?.Save(car.Car_ID, picture);
            yield return null;
        }
        studio?.Dispose();
        studio = null;
        done = true;
    }

    protected override void OnDestroy() => studio?.Dispose();
}
