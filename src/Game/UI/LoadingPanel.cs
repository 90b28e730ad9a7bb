/*
 * Builds the loading panel in code and hands its parts to a Loading_Manager placed on the same
 * canvas. Build creates the widgets, fills the manager's fields and then calls SetPictures, which
 * can also be called later to swap the pictures. SetPictures finds the picture through the
 * manager's LoadingMenu, so that field must be set first.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.UI;

/// <summary>The full-screen loading panel every scene carries, wired to its <see cref="Loading_Manager"/>.</summary>
public static class LoadingPanel
{
    /// <summary>The game's title as the loading screen shows it.</summary>
    private const string Title = "ZORVAN 3";

    /// <param name="showing">The start-up scene opens with the panel already up.</param>
    public static Loading_Manager Build(Engine engine, string canvasName, bool showing, Sprite[] carPictures)
    {
        var style = GameStyle.Of(engine);
        // Sorts above the logo canvas, which uses 90, so the panel covers it too.
        var canvas = UiFactory.CreateCanvas(engine, canvasName, sortOrder: 100);
        var root = UiFactory.CreateImage("LoadingMenu", canvas.transform, new Color(0.043f, 0.055f, 0.078f));
        root.rectTransform.Stretch();
        var fader = root.gameObject.AddComponent<CanvasGroup>();
        // The alpha and the active state set further down both follow showing, so the panel starts
        // either fully visible and active or transparent and inactive.
        fader.alpha = showing ? 1f : 0f;

        var title = Widgets.Title("Title", root.transform, Title, TextAnchor.MiddleCenter);
        title.color = style.Primary;
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(400, 40));

        var picture = UiFactory.CreateImage("LoadingCarImage", root.transform, Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.rectTransform.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(420, 236));

        var bar = Widgets.ProgressBar("progressBar", root.transform, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(460, 10), style.Primary);
        var percent = Widgets.Label("progressText", root.transform, "0%", style.HeadingSize, style.Text, TextAnchor.MiddleCenter);
        percent.bold = true;
        percent.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(200, 30));

        var manager = canvas.gameObject.AddComponent<Loading_Manager>();
        // The manager sits on the canvas and not on this object, so it stays on an active object
        // while the menu is switched off.
        manager.LoadingMenu = root.gameObject;
        manager.canvasGroup = fader;
        manager.progressBar = bar;
        manager.progressText = percent;
        root.gameObject.SetActive(showing);
        SetPictures(manager, carPictures);
        return manager;
    }

    /// <summary>The picture is shown only when there are pictures to pick from.</summary>
    public static void SetPictures(Loading_Manager manager, Sprite[] carPictures)
    {
        // Looks the picture up by the name given in Build, so the two strings must match.
        var picture = manager.LoadingMenu!.transform.Find("LoadingCarImage")!.gameObject;
        picture.SetActive(carPictures.Length > 0);
        // With an empty array the manager gets a null image along with the empty list, and the
        // picture object is switched off.
        manager.LoadingCarImage = carPictures.Length > 0 ? picture.GetComponent<Image>() : null;
        manager.LoadingCar_Sprite = carPictures;
    }
}
