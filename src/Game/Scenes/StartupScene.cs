using Zorvan.Art.Cars;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>The scene the game starts in: it shows the loading screen once and loads the garage.</summary>
public static class StartupScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.engine;
        AudioService.Ensure(engine);
        yield return 0.5f;
        // Made first so its Start renders the pictures before the loading screen picks one.
        var pictures = new GameObject(engine, "CarPictureMaker").AddComponent<CarPictureMaker>();
        var loading = LoadingPanel.Build(engine, "LoadingCanvas", showing: true, Array.Empty<Zorvan.Platform.UI.Sprite>());
        loading.IsLoadingScene = true;
        loading.sceneToLoad = SceneNames.Menu;
        pictures.loadingScreen = loading;
        yield return 1f;
    }
}
