using Zorvan.Content;
using Zorvan.Platform.Scenes;
using Zorvan.Scenes;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Art.Cars;

/// <summary>
/// Renders the car pictures once the start-up scene is live (objects of a scene being built are
/// not drawn), then hands them to the loading screen that shows one of them.
/// </summary>
public sealed class CarPictureMaker : Behaviour
{
    public Loading_Manager? loadingScreen;

    protected override void Start()
    {
        var catalogue = GameContent.Of(engine).Cars;
        CarIcons.RenderAll(engine, catalogue);
        if (loadingScreen is not null) LoadingPanel.SetPictures(loadingScreen, LoadingPictures.All(catalogue));
    }
}
