using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Platform.UI;

namespace Zorvan.Scenes;

/// <summary>The car pictures the loading screen picks from: every rendered catalogue picture.</summary>
public static class LoadingPictures
{
    public static Sprite[] All(CarCatalogue catalogue) =>
        catalogue.Cars.Where(c => CarIcons.IsRendered(c.Car_ID)).Select(c => CarIcons.For(c.Car_ID)).ToArray();
}
