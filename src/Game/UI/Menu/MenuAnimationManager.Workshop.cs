/*
 * Describes the customization workshop as an enter and an exit table, played by ScreenSet through
 * the two methods at the end. Opening waits 0.15 s before its three moves, while closing starts
 * them at once. Elements are found by public field name, so renaming or hiding a field breaks its
 * row.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>The customization workshop: the tab menu slides along x (keeping its own y), the item strip rises from below.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? CarsCustomize_MenuDialog;
    public RectTransform? CarsCustomize_BackBtn, CarsCustomize_Menu, CarsCustomize_MenuItems;

    /// <summary>
    /// The switch-off hangs on the item strip's move, which lasts 0.3 s like the other two exit
    /// moves, so none is cut short. ShowGeneralUI is listed last but does not wait for them.
    /// </summary>
    private static readonly MenuScreen Workshop = new(nameof(CarsCustomize_MenuDialog), nameof(CarsCustomize_BackBtn),
        [
            HideGeneralUI,
            On(nameof(CarsCustomize_MenuDialog)),
            Move(nameof(CarsCustomize_BackBtn), S.CarsCustomize_BackBtn.Shown, 0.15f),
            MoveX(nameof(CarsCustomize_Menu), S.CarsCustomize_Menu.Shown.X, 0.15f),
            Move(nameof(CarsCustomize_MenuItems), S.CarsCustomize_MenuItems.Shown, 0.15f),
        ],
        [
            Move(nameof(CarsCustomize_BackBtn), S.CarsCustomize_BackBtn.Hidden),
            MoveX(nameof(CarsCustomize_Menu), S.CarsCustomize_Menu.Hidden.X),
            Move(nameof(CarsCustomize_MenuItems), S.CarsCustomize_MenuItems.Hidden).Then(Off(nameof(CarsCustomize_MenuDialog))),
            ShowGeneralUI,
        ]);

    public void CarsCustomizeMenuEnter() => Enter(Workshop);
    public void CarsCustomizeMenuExit() => Exit(Workshop);
}
