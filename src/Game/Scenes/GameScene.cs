using Zorvan.Platform.Scenes;
using Zorvan.Race;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>The driving scene "2_Game": the level controller dispatches on the mode the garage handed over.</summary>
public static class GameScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        AudioService.Ensure(scene);
        yield return 0.3f;
        new GameObject("Gameplay_LevelManager").AddComponent<Gameplay_LevelManager>();
        yield return 0.7f;
        LoadingPanel.Build("LoadingCanvas", showing: false, LoadingPictures.All());
        yield return 1f;
    }
}
