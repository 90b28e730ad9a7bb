/*
 * Checks the garage menu's transitions in a full MenuSceneFixture by calling
 * MenuAnimationManager's enter and exit routines and then running the host for a set time. Results
 * are read from the dialogs' active flags, element positions, background alpha and the number of
 * running tweens. The MenuDialog component on a dialog gives its Panel, its Background and whether
 * it is Closing. The waits are matched to the lengths of the transitions, and some fall on purpose
 * in the middle of one, so changing a duration in the manager can call for a new wait here.
 */
using System.Numerics;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Game.Tests.UI;

public class MenuAnimationManagerTests
{
    /// <summary>
    /// Calls a public routine without parameters by its name, so theory rows can hold plain
    /// strings. A wrong name fails when the row runs, and an exception inside the routine arrives
    /// wrapped in a TargetInvocationException.
    /// </summary>
    private static void Run(MenuSceneFixture f, string routine) =>
        typeof(MenuAnimationManager).GetMethod(routine)!.Invoke(f.Objects.Animations, null);

    /// <summary>
    /// Reads the element's own flag, whatever its parents' state; a name the scene lacks ends in a
    /// null reference and fails the test.
    /// </summary>
    private static bool Active(MenuSceneFixture f, string name) => f.Objects.Element(name)!.activeSelf;

    /// <summary>
    /// Also works on a dialog that has gone off, which the tests rely on when they read Closing or
    /// the background afterwards.
    /// </summary>
    private static MenuDialog Parts(GameObject? dialog) => dialog!.GetComponent<MenuDialog>()!;

    [Fact]
    public void Closing_the_profile_twice_closes_it_once_and_shows_the_general_interface_once()
    {
        using var f = new MenuSceneFixture();
        var a = f.Objects.Animations!;
        a.ProfileMenuEnter();
        f.Host.RunSeconds(0.5f);
        Assert.True(a.Profile_MenuDialog!.activeSelf);

        a.ProfileMenuExit();
        f.Host.RunSeconds(0.1f);
        // Comes 0.1 s into the first exit, while the dialog is still closing; a second run of the
        // closing would show up as extra tweens on the bars.
        a.ProfileMenuExit();
        Assert.True(Parts(a.Profile_MenuDialog).Closing);
        // Stops on the very frame the dialog goes off, at most 60 frames on. A fixed longer wait
        // could let the bars' tweens finish, and the counts below would then be 0.
        f.Host.StepUntil(() => !a.Profile_MenuDialog.activeSelf, 60);

        Assert.False(Parts(a.Profile_MenuDialog).Closing);
        // One showing of the bars is one tween on each bar.
        Assert.Equal(1, f.Engine.Tweens.Kill(a.ProfileUI_Btn!));
        Assert.Equal(1, f.Engine.Tweens.Kill(a.TopUI_Menu!));
    }

    [Fact]
    public void Opening_the_shop_while_its_background_still_fades_out_stops_the_fade()
    {
        using var f = new MenuSceneFixture();
        var a = f.Objects.Animations!;
        a.ShopMenuEnter();
        f.Host.RunSeconds(0.5f);
        a.ShopMenuExit();
        f.Host.RunSeconds(0.6f);
        Assert.False(a.Shop_MenuDialog!.activeSelf);
        // The dialog is off but its background is still between the two ends, so the fade outlasts
        // the dialog. This confirms that the reopening below really falls inside the fade.
        Assert.InRange(Parts(a.Shop_MenuDialog).Background!.alpha, 0.05f, 0.95f);

        a.ShopMenuEnter();
        // Long enough for a leftover fade to run out: had it survived the reopening, it would have
        // pulled the alpha below 1 by now.
        f.Host.RunSeconds(2.5f);
        Assert.True(a.Shop_MenuDialog.activeSelf);
        Assert.Equal(1f, Parts(a.Shop_MenuDialog).Background!.alpha);
        Assert.Equal(Vector3.Zero, Parts(a.Shop_MenuDialog).Panel!.localPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_photo_mode_always_returns_to_the_owned_cars(bool openedFromOwnedCars)
    {
        using var f = new MenuSceneFixture();
        var a = f.Objects.Animations!;
        // In the false case the owned cars were never opened, so leaving photo mode must open them
        // itself and not merely restore an earlier screen.
        if (openedFromOwnedCars)
        {
            a.MyCarsMenuEnter();
            f.Host.RunSeconds(0.6f);
        }
        a.PhotoShotMenuEnter();
        f.Host.RunSeconds(0.6f);
        Assert.False(a.MyCars_MenuDialog!.activeSelf);
        Assert.True(a.PhotoShot_MenuDialog!.activeSelf);

        a.PhotoShotMenuExit();
        f.Host.RunSeconds(0.6f);
        Assert.False(a.PhotoShot_MenuDialog.activeSelf);
        Assert.True(a.MyCars_MenuDialog.activeSelf);
        // The dialog is on after the first 0.6 s, but its back button gets another half second to
        // slide in before its place is compared.
        f.Host.RunSeconds(0.5f);
        Assert.Equal(MenuSpots.MyCars_BackBtn.Shown, a.MyCars_BackBtn!.anchoredPosition);
    }

    [Fact]
    public void The_first_tutorial_background_stays_opaque_until_the_tutorial_goes_off()
    {
        using var f = new MenuSceneFixture();
        var a = f.Objects.Animations!;
        a.FirstTutorial_Active();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(1f, Parts(a.FirstTutorial_MenuDialog).Background!.alpha);

        a.FirstTutorial_DeActive();
        int frames = 0;
        // Checks the alpha before each frame for as long as the dialog is on, so even a brief fade
        // is caught. The cap of 60 frames ends the loop if the dialog never goes off, and the
        // assertion after it then fails instead of the test hanging.
        while (a.FirstTutorial_MenuDialog!.activeSelf && frames++ < 60)
        {
            Assert.Equal(1f, Parts(a.FirstTutorial_MenuDialog).Background!.alpha);
            f.Host.Step();
        }
        Assert.False(a.FirstTutorial_MenuDialog.activeSelf);
    }

    /// <summary>
    /// The two numbers in each row are the panel's local x and y after leaving. Shop_MenuPanel goes
    /// 850 units sideways at the height of the centre; the others go straight down by 310 to 400.
    /// </summary>
    [Theory]
    [InlineData("ProfileMenuEnter", "ProfileMenuExit", "Profile_MenuDialog", "Profile_MenuBorder", 0f, -400f)]
    [InlineData("TireMenuEnter", "TireMenuExit", "Tire_MenuDialog", "Tire_MenuPanel", 0f, -400f)]
    [InlineData("RateUsMenuEnter", "RateUsMenuExit", "RateUs_MenuDialog", "RateUs_MenuPanel", 0f, -400f)]
    [InlineData("SettingMenuEnter", "SettingMenuExit", "Setting_MenuDialog", "Setting_MenuPanel", 0f, -400f)]
    [InlineData("ShopMenuEnter", "ShopMenuExit", "Shop_MenuDialog", "Shop_MenuPanel", -850f, 0f)]
    [InlineData("GiftCodeMenuDialog_Enter", "GiftCodeMenuDialog_Exit", "GiftCode_MenuDialog", "GiftCode_MenuPanel", 0f, -400f)]
    [InlineData("ChallengeGift_MenuEnter", "ChallengeGift_MenuExit", "ChallengeGift_MenuDialog", "ChallengeGift_MenuPanel", 0f, -400f)]
    [InlineData("BundleMenuEnter", "BundleMenuExit", "Bundle_MenuDialog", "Bundle_MenuPanel", 0f, -400f)]
    [InlineData("BoxesMenuEnter", "BoxesMenuExit", "Boxes_MenuDialog", "Boxes_MenuPanel", 0f, -400f)]
    [InlineData("CarsShop_CarSlotDialogEnter", "CarsShop_CarSlotDialogExit", "CarsShop_NSlotDialog", "CarsShop_NSlotMenuPanel", 0f, -350f)]
    [InlineData("MyCars_CarSlotDialogEnter", "MyCars_CarSlotDialogExit", "MyCars_NSlotDialog", "MyCars_NSlotMenuPanel", 0f, -350f)]
    [InlineData("FirstTutorial_Active", "FirstTutorial_DeActive", "FirstTutorial_MenuDialog", "FirstTutorial_MenuBorder", 0f, -310f)]
    [InlineData("FreeBoxCollect_MenuEnter", "FreeBoxCollect_MenuExit", "FreeBoxCollect_MenuDialog", "FreeBoxCollect_Item", 0f, -380f)]
    public void A_dialog_rises_to_the_centre_and_goes_off_once_its_panel_has_left(string enter, string exit, string dialog, string panel, float awayX, float awayY)
    {
        using var f = new MenuSceneFixture();
        var rect = f.Objects.Element<RectTransform>(panel)!;
        Run(f, enter);
        Assert.True(Active(f, dialog));
        f.Host.RunSeconds(0.8f);
        Assert.Equal(Vector3.Zero, rect.localPosition);

        Run(f, exit);
        f.Host.RunSeconds(0.8f);
        Assert.False(Active(f, dialog));
        // The dialog is already off, yet its panel must rest exactly at the away place. Only x and
        // y are compared.
        Assert.Equal(new Vector2(awayX, awayY), new Vector2(rect.localPosition.X, rect.localPosition.Y));
    }

    [Fact]
    public void The_support_menu_unfolds_after_it_arrives_and_folds_before_it_leaves()
    {
        using var f = new MenuSceneFixture();
        var a = f.Objects.Animations!;
        var list = a.SupportMenuUI_Btn!.gameObject.GetComponent<LayoutGroup>()!;
        a.GeneralUI_Active();
        f.Host.RunSeconds(0.3f);
        // At 0.3 s the spacing is still exactly the folded one, so unfolding has not begun; by 0.7
        // s it must be complete.
        Assert.Equal(MenuAnimationManager.SupportMenuFoldedSpacing, list.spacing);
        f.Host.RunSeconds(0.4f);
        Assert.Equal(MenuAnimationManager.SupportMenuOpenSpacing, list.spacing);

        a.GeneralUI_DeActive();
        f.Host.RunSeconds(0.2f);
        // On the way out the order is reversed: 0.2 s in, the menu still sits exactly at its shown
        // place because folding comes first, and by 0.7 s it is both folded and hidden.
        Assert.Equal(MenuSpots.SupportMenuUI_Btn.Shown, a.SupportMenuUI_Btn.anchoredPosition);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(MenuAnimationManager.SupportMenuFoldedSpacing, list.spacing);
        Assert.Equal(MenuSpots.SupportMenuUI_Btn.Hidden, a.SupportMenuUI_Btn.anchoredPosition);
    }

    [Fact]
    public void The_collected_box_bobs_endlessly_once_it_has_arrived_and_its_button_comes_back()
    {
        using var f = new MenuSceneFixture();
        var a = f.Objects.Animations!;
        a.BoxesCollect_MenuEnter();
        // The open button goes off within the call and must be back by 0.55 s, when the bob exists
        // too.
        Assert.False(a.OpenCollectBox_Btn!.activeSelf);
        f.Host.RunSeconds(0.55f);
        Assert.True(a.OpenCollectBox_Btn.activeSelf);
        Assert.NotNull(a.BoxCollectLoopTween);
        var heights = new List<float>();
        // Samples the panel's height after every frame to find the extremes of the bob. It swings
        // between 0 and 5, and the ranges allow for frames that miss the exact turning points.
        for (int i = 0; i < 240; i++) { f.Host.Step(); heights.Add(Parts(a.BoxesCollect_MenuDialog).Panel!.localPosition.Y); }
        Assert.InRange(heights.Max(), 4.9f, 5.01f);
        Assert.InRange(heights.Min(), -0.01f, 0.2f);
        Assert.True(a.BoxCollectLoopTween!.IsActive);

        // Opening the box stops the bob; then the screen drops away, once however often it is asked.
        a.BoxCollectLoopTween.Kill();
        a.BoxesCollect_MenuExit();
        a.BoxesCollect_MenuExit();
        f.Host.RunSeconds(0.35f);
        Assert.False(a.BoxesCollect_MenuDialog!.activeSelf);
        Assert.False(Parts(a.BoxesCollect_MenuDialog).Closing);
        Assert.Equal(MenuSpots.BoxCollect_Item.Hidden, new Vector2(Parts(a.BoxesCollect_MenuDialog).Panel!.localPosition.X, Parts(a.BoxesCollect_MenuDialog).Panel!.localPosition.Y));
    }

    [Fact]
    public void Opening_the_box_screen_again_leaves_one_bob_running()
    {
        using var f = new MenuSceneFixture();
        var a = f.Objects.Animations!;
        a.BoxesCollect_MenuEnter();
        f.Host.RunSeconds(0.6f);
        // Keeps the first loop, as the property will hold another one later. The test does not
        // kill it, so the manager has to; otherwise two loops would move the same panel.
        var first = a.BoxCollectLoopTween!;
        a.BoxesCollect_MenuExit();
        f.Host.RunSeconds(0.4f);
        a.BoxesCollect_MenuEnter();
        f.Host.RunSeconds(0.6f);
        Assert.False(first.IsActive);
        Assert.True(a.BoxCollectLoopTween!.IsActive);
    }

    [Fact]
    public void Opening_a_chapter_switches_its_level_buttons_on_and_pops_them()
    {
        using var f = new MenuSceneFixture();
        var a = f.Objects.Animations!;
        var parent = f.Objects.Element("StoryChapter_LevelBtns")!.transform;
        var levels = Enumerable.Range(0, 3).Select(i =>
        {
            var button = UiFactory.CreateElement($"Level{i}", parent).gameObject;
            // Starts each button switched off, so finding it active later proves that the chapter
            // routine switched it on.
            button.SetActive(false);
            return button;
        }).ToArray();
        a.SelectLevelMenuEnter();
        a.LevelStoryModeMenuEnter();
        a.StoryChaptersMode_MenuEnter(levels);
        Assert.All(levels, l => Assert.True(l.activeSelf));
        // Before any frame has run, the buttons are on but at scale zero, so they cannot flash at
        // full size; half a second later they must be at exactly one.
        Assert.All(levels, l => Assert.Equal(Vector3.Zero, l.transform.localScale));
        Assert.False(a.StoryMode_MenuDialog!.activeSelf);
        f.Host.RunSeconds(0.5f);
        Assert.All(levels, l => Assert.Equal(Vector3.One, l.transform.localScale));
    }
}
