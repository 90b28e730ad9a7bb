/*
 * Holds the dealership's opening and closing as one static MenuScreen with two step tables, which
 * CarsShopMenuEnter and CarsShopMenuExit hand to Enter and Exit. Opening sends the general
 * interface away and turns the dialog on, then slides each panel to its Shown spot and fades the
 * arrows in. Closing sends the same elements to their Hidden spots, turns the dialog off and
 * brings the general interface back.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>The dealership: its panels slide in from the edges while the arrows beside the car fade in.</summary>
public sealed partial class MenuAnimationManager
{
    /// <summary>
    /// The table is static and cannot reach an instance's objects, so it refers to these fields
    /// through nameof; an element added here moves only once it has a row in both lists.
    /// </summary>
    public GameObject? CarsShop_MenuDialog;
    public RectTransform? CarsShop_CarsInfoPanel, CarsShop_BuyCarBtn, CarsShop_CarsNamePanel, CarsShop_FreeRideBtn, CarsShop_AllCarsPanel, CarsShop_BackBtn;
    public CanvasGroup? CarsShop_PrevCarBtn, CarsShop_NextCarBtn;

    /// <summary>The dealership goes off at once on leaving; its moves finish unseen, ready for the next opening.</summary>
    private static readonly MenuScreen Dealership = new(nameof(CarsShop_MenuDialog), nameof(CarsShop_BackBtn),
        [
            HideGeneralUI,
            On(nameof(CarsShop_MenuDialog)),
            Move(nameof(CarsShop_CarsInfoPanel), S.CarsShop_CarsInfoPanel.Shown, 0.2f),
            Move(nameof(CarsShop_BuyCarBtn), S.CarsShop_BuyCarBtn.Shown, 0.25f),
            Move(nameof(CarsShop_CarsNamePanel), S.CarsShop_CarsNamePanel.Shown, 0.25f),
            Move(nameof(CarsShop_FreeRideBtn), S.CarsShop_FreeRideBtn.Shown, 0.21f),
            Move(nameof(CarsShop_AllCarsPanel), S.CarsShop_AllCarsPanel.Shown, 0.2f),
            Move(nameof(CarsShop_BackBtn), S.CarsShop_BackBtn.Shown, 0.3f),
            Fade(nameof(CarsShop_PrevCarBtn), 1f),
            Fade(nameof(CarsShop_NextCarBtn), 1f),
        ],
        [
            Move(nameof(CarsShop_CarsInfoPanel), S.CarsShop_CarsInfoPanel.Hidden),
            Move(nameof(CarsShop_BuyCarBtn), S.CarsShop_BuyCarBtn.Hidden),
            Move(nameof(CarsShop_CarsNamePanel), S.CarsShop_CarsNamePanel.Hidden),
            Move(nameof(CarsShop_FreeRideBtn), S.CarsShop_FreeRideBtn.Hidden),
            Move(nameof(CarsShop_AllCarsPanel), S.CarsShop_AllCarsPanel.Hidden),
            Move(nameof(CarsShop_BackBtn), S.CarsShop_BackBtn.Hidden, 0.3f),
            Fade(nameof(CarsShop_PrevCarBtn), 0f),
            Fade(nameof(CarsShop_NextCarBtn), 0f),
            Off(nameof(CarsShop_MenuDialog)),
            ShowGeneralUI,
        ]);

    public void CarsShopMenuEnter() => Enter(Dealership);
    /// <summary>
    /// Off and ShowGeneralUI are plain rows, not chained with Then, so neither waits for the back
    /// button, whose move only starts after its 0.3 delay.
    /// </summary>
    public void CarsShopMenuExit() => Exit(Dealership);
}
