using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>The owned-cars screen: its panels come in from the edges and the car strip rises from below.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? MyCars_MenuDialog;
    public RectTransform? MyCars_BackBtn, MyCars_CarsName, MyCars_CarsInfoPanel, MyCars_ScreenShotBtn, MyCars_AllCars;

    /// <summary>The screen goes off, and the general interface comes back, when its back button has left.</summary>
    private static readonly MenuScreen OwnedCars = new(nameof(MyCars_MenuDialog), nameof(MyCars_BackBtn),
        [
            HideGeneralUI,
            On(nameof(MyCars_MenuDialog)),
            Move(nameof(MyCars_BackBtn), S.MyCars_BackBtn.Shown, 0.2f),
            Move(nameof(MyCars_CarsName), S.MyCars_CarsName.Shown, 0.15f),
            Move(nameof(MyCars_CarsInfoPanel), S.MyCars_CarsInfoPanel.Shown, 0.15f),
            Move(nameof(MyCars_ScreenShotBtn), S.MyCars_ScreenShotBtn.Shown, 0.3f),
            Move(nameof(MyCars_AllCars), S.MyCars_AllCars.Shown, 0.15f, duration: 0.35f),
        ],
        [
            Move(nameof(MyCars_CarsName), S.MyCars_CarsName.Hidden, ease: Ease.InBack),
            Move(nameof(MyCars_ScreenShotBtn), S.MyCars_ScreenShotBtn.Hidden, ease: Ease.InBack),
            Move(nameof(MyCars_AllCars), S.MyCars_AllCars.Hidden, ease: Ease.InBack),
            Move(nameof(MyCars_CarsInfoPanel), S.MyCars_CarsInfoPanel.Hidden),
            Move(nameof(MyCars_BackBtn), S.MyCars_BackBtn.Hidden, ease: Ease.InBack).Then(ShowGeneralUI, Off(nameof(MyCars_MenuDialog))),
        ]);

    /// <summary>
    /// The screen gives way to one opened from it (the workshop): off at once, its elements back at
    /// their hidden places unseen, and the general interface left hidden for the screen that comes.
    /// </summary>
    private static readonly Step[] OwnedCarsGiveWay =
    [
        Off(nameof(MyCars_MenuDialog)),
        Move(nameof(MyCars_CarsName), S.MyCars_CarsName.Hidden, duration: 0f),
        Move(nameof(MyCars_ScreenShotBtn), S.MyCars_ScreenShotBtn.Hidden, duration: 0f),
        Move(nameof(MyCars_AllCars), S.MyCars_AllCars.Hidden, duration: 0f),
        Move(nameof(MyCars_CarsInfoPanel), S.MyCars_CarsInfoPanel.Hidden, duration: 0f),
        Move(nameof(MyCars_BackBtn), S.MyCars_BackBtn.Hidden, duration: 0f),
    ];

    public void MyCarsMenuEnter() => Enter(OwnedCars);
    public void MyCarsMenuExit() => Exit(OwnedCars);

    public void MyCarsMenuGiveWay()
    {
        if (MyCars_MenuDialog is { } screen) BackStack?.Closed(screen);
        Play(OwnedCarsGiveWay);
    }
}
