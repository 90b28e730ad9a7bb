using System.Numerics;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>Why the game cannot start on its profile: the texts' keys in menu_texts.json, the file or folder, and the line for standard error.</summary>
public sealed record ProfileProblem(string TitleKey, string MessageKey, string Path, string Line)
{
    public static ProfileProblem InUse(string dataFolder) =>
        new("profileInUseTitle", "profileInUseMessage", dataFolder, $"the profile in {dataFolder} is in use by another copy of the game");

    public static ProfileProblem Unavailable(string profilePath, string line) =>
        new("profileUnavailableTitle", "profileUnavailableMessage", profilePath, line);
}

/// <summary>
/// The only scene of a game that cannot start on its profile (another copy has it, or it cannot be
/// read): what is wrong, the file, and the way out. It reads and writes no profile.
/// </summary>
public static class ProfileProblemScene
{
    public const string SceneName = "ProfileProblem";

    /// <summary>Makes <paramref name="engine"/> show the problem: its services and the content, no profile.</summary>
    public static void Show(Engine engine, GameContent content, ProfileProblem problem, bool window)
    {
        EngineServices.Install(engine, window);
        engine.AddSystem(content);
        engine.Scenes.Register(SceneName, scene => Build(scene, problem));
        engine.Scenes.LoadScene(SceneName);
    }

    private static IEnumerable<float> Build(Scene scene, ProfileProblem problem)
    {
        var engine = scene.engine;
        var style = GameStyle.Of(engine);
        var texts = GameContent.Of(engine).MenuTexts;
        var canvas = UiFactory.CreateCanvas(engine, "Canvas");
        var backdrop = UiFactory.CreateImage("Backdrop", canvas.transform, new Color(0.043f, 0.055f, 0.078f));
        backdrop.rectTransform.Stretch();

        var panel = Widgets.Panel("ProblemPanel", canvas.transform, shadow: true);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 270));
        var title = Widgets.Title("ProblemTitle", panel.transform, texts[problem.TitleKey], TextAnchor.MiddleCenter);
        title.color = style.Warning;
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(560, 40));
        var message = Widgets.Label("ProblemMessage", panel.transform, texts[problem.MessageKey], alignment: TextAnchor.MiddleCenter);
        message.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(560, 30));
        // The path is the player's to look up: written left to right, as it is.
        var path = Widgets.Label("ProblemPath", panel.transform, problem.Path, style.SmallSize, style.TextSecondary, TextAnchor.MiddleCenter);
        path.wrap = true;
        path.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -132), new Vector2(560, 44));

        var exit = Widgets.PrimaryButton("ExitBtn", panel.transform, texts["exitButton"]);
        exit.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(180, 44));
        exit.onClick.AddListener(engine.Quit);
        // Escape leaves as the button does.
        var back = new GameObject(engine, "BackStack").AddComponent<BackStack>();
        back.Opened(panel.gameObject, exit);
        yield return 1f;
    }
}
