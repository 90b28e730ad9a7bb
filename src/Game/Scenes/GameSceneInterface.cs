using System.Numerics;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>
/// The driving scene's own canvas over the dashboard: the garage button in the corner the pause
/// button will take, and the mode panels; of those the free-ride panel, with the test drive's
/// clock at the top centre, is built so far.
/// </summary>
internal static class GameSceneInterface
{
    public const string CanvasName = "GameCanvas";
    public const int ModePanelCount = 9;
    private const int FreeRidePanel = 2;
    private static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1);
    private static readonly Vector2 TimerSize = new(150, 56);

    public sealed record Parts(GameObject?[] modePanels, GameObject timer, Text timerText);

    public static Parts Build(GameplayManager gameplay, GameContent content)
    {
        var style = content.Style;
        var texts = content.GameTexts;
        var canvas = UiFactory.CreateCanvas(gameplay.engine, CanvasName, sortOrder: 20);

        var garage = Widgets.BackButton("Garage_Btn", canvas.transform, texts["garage"]);
        garage.rectTransform.Place(TopLeft, new Vector2(style.SafeMargin, -style.SafeMargin), Widgets.BackButtonSize, TopLeft);
        garage.onClick.AddListener(() => gameplay.PauseMenuManager(5));

        var freeRide = UiFactory.CreateElement("FreeRide_UI", canvas.transform);
        freeRide.Stretch();
        var timer = Widgets.Panel("FreeDrive_Timer", freeRide.transform, shadow: true);
        timer.rectTransform.Place(Top, new Vector2(0, -style.SafeMargin), TimerSize, Top);
        var caption = Widgets.Label("Caption", timer.transform, texts["testDrive"], style.SmallSize, style.TextSecondary, TextAnchor.MiddleCenter);
        caption.rectTransform.Place(Top, new Vector2(0, -5), new Vector2(TimerSize.X - 12, 16), Top);
        var clock = UiFactory.CreateText("FreeDrive_TimerTxt", timer.transform, GameplayManager.UpdateTimeText(GameplayManager.TestDriveSeconds), style.HudSize, style.Primary);
        clock.bold = true;
        clock.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(TimerSize.X - 12, 30), new Vector2(0.5f, 0));
        timer.gameObject.SetActive(false);

        var panels = new GameObject?[ModePanelCount];
        panels[FreeRidePanel] = freeRide.gameObject;
        return new Parts(panels, timer.gameObject, clock);
    }
}
