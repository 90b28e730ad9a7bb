using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Settings;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>What photo mode needs in either scene: the logo stamped on photos, the screenshot taker, the share sheet and the store rating.</summary>
internal static class PhotoModeParts
{
    public static readonly Vector2 MenuSize = new(72, 150);

    public sealed record Parts(GameObject logo, ScreenShotManager shots, ShareDialog share, AppRateManager rating);

    public static Parts Build(Engine engine)
    {
        var services = new GameObject(engine, "ScreenShotManager");
        var shots = services.AddComponent<ScreenShotManager>();
        var rating = services.AddComponent<AppRateManager>();
        return new Parts(GameLogo.Build(engine), shots, ShareDialog.Build(engine), rating);
    }

    /// <summary>The driving scene's photo dialog: the shutter and the way out on a bar at the right edge.</summary>
    public static (GameObject dialog, RectTransform menu, Button shot, Button exit) DrivingDialog(Transform canvas, GameStyle style)
    {
        var screen = Screen("PhotoShot_MenuDialog", canvas);
        var menu = At(Widgets.Panel("PhotoShot_RightMenu", screen.transform, shadow: true), Right, MenuSize, GameSpots.PhotoShot_RightMenu);
        var shot = Widgets.IconButton("PhotoShot_ShotBtn", menu.transform, IconName.Camera, 52, style.Primary, style.PrimaryText);
        shot.rectTransform.Place(Top, new Vector2(0, -14), new Vector2(52), Top);
        var exit = Widgets.IconButton("PhotoShot_ExitBtn", menu.transform, IconName.Back, 44);
        exit.rectTransform.Place(Bottom, new Vector2(0, 14), new Vector2(44), Bottom);
        return (screen.gameObject, menu.rectTransform, shot, exit);
    }
}
