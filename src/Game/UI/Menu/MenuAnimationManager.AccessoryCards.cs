/*
 * Swaps the garage frame for the accessory card panels and back, from one table passed to Enter
 * and Exit. Opening hides the top bar and the general UI before the dialog comes on; closing
 * brings them back in the reverse order, once the cards panel has left.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>The accessory cards: the whole garage frame gives way to the two card panels.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? Lavazemi_MenuDialog;
    public RectTransform? Lavazemi_BackBtn, Lavazemi_InstalledCardsPanel, Lavazemi_CardsPanel;

    /// <summary>
    /// On opening, the back button starts 0.1 s late and takes 0.5 s, so it settles last, at 0.6 s.
    /// On closing, the cards panel's 0.2 s move carries the follow-ups.
    /// </summary>
    private static readonly MenuScreen AccessoryCards = new(nameof(Lavazemi_MenuDialog), nameof(Lavazemi_BackBtn),
        [
            HideTopBar,
            HideGeneralUI,
            On(nameof(Lavazemi_MenuDialog)),
            Move(nameof(Lavazemi_BackBtn), S.Lavazemi_BackBtn.Shown, 0.1f, duration: 0.5f),
            Move(nameof(Lavazemi_InstalledCardsPanel), S.Lavazemi_InstalledCardsPanel.Shown, ease: Easing.Default, duration: 0.5f),
            Move(nameof(Lavazemi_CardsPanel), S.Lavazemi_CardsPanel.Shown, ease: Easing.Default, duration: 0.5f),
        ],
        [
            Move(nameof(Lavazemi_BackBtn), S.Lavazemi_BackBtn.Hidden, duration: 0.4f),
            Move(nameof(Lavazemi_InstalledCardsPanel), S.Lavazemi_InstalledCardsPanel.Hidden, ease: Easing.Default, duration: 0.5f),
            Move(nameof(Lavazemi_CardsPanel), S.Lavazemi_CardsPanel.Hidden, ease: Easing.Default, duration: 0.2f)
                .Then(Off(nameof(Lavazemi_MenuDialog)), ShowGeneralUI, ShowTopBar),
        ]);

    public void LavazemiMenuEnter() => Enter(AccessoryCards);
    public void LavazemiMenuExit() => Exit(AccessoryCards);
}
