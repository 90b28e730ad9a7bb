/*
 * Exercises GameAnimationManager outside the driving scene: the constructor puts a canvas and a
 * disabled manager into a GameHost, and each test creates only the elements it looks at. Element
 * and Dialog build them and write them into the manager's fields through Set. A test then calls
 * the enter or exit routines, runs the clock, and compares anchored positions with GameSpots,
 * flags with the expected state, or the number of running tweens.
 */
using System.Numerics;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Game.Tests.UI;

/// <summary>The driving scene's screens: which keep full speed under the pause menu's slowed clock, and the guards of the fuel dialogs.</summary>
public sealed class GameAnimationManagerTests : IDisposable
{
    private readonly GameHost game = new();
    private readonly GameAnimationManager screens;
    private readonly Canvas canvas;

    public GameAnimationManagerTests()
    {
        canvas = UiFactory.CreateCanvas(game.Engine, "Canvas");
        screens = new GameObject(game.Engine, "Screens").AddComponent<GameAnimationManager>();
        // Disabled before any frame runs; the tests call its routines directly, which a disabled
        // component still allows.
        screens.enabled = false;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Writes a public field by name. An unknown name gives a null field and fails at once, and a
    /// value of the wrong type makes SetValue throw, so a renamed field shows up when the test
    /// runs, not when it compiles. Returns the value so callers can create and assign in one
    /// expression.
    /// </summary>
    private T Set<T>(string field, T value)
    {
        typeof(GameAnimationManager).GetField(field)!.SetValue(screens, value);
        return value;
    }

    /// <summary>
    /// The name serves both as the object's name and as the manager's field. Callers pass the place
    /// opposite to the one they expect, so the element has a way to go.
    /// </summary>
    private RectTransform Element(string field, Vector2 at)
    {
        var rect = UiFactory.CreateElement(field, canvas.transform);
        rect.anchoredPosition = at;
        return Set(field, rect);
    }

    private GameObject Dialog(string field, bool on)
    {
        var go = new GameObject(field, canvas.transform);
        go.SetActive(on);
        return Set(field, go);
    }

    /// <summary>Half a second of real time at a tenth of the game clock's speed.</summary>
    private void RunSlowed()
    {
        // Half a real second at a tenth of the speed is 0.05 s of game time. A tween on real time
        // gets the whole 0.5 s and can finish; one on the game clock has barely begun.
        game.Engine.Time.timeScale = 0.1f;
        game.RunRealSeconds(0.5f);
    }

    [Fact]
    public void Under_the_slowed_clock_the_controls_minimap_pause_photo_and_settings_move_at_full_speed()
    {
        var control = GameSpots.ControlOf("Gas_Btn");
        var gas = Element("Gas_Btn", control.Hidden);
        var map = Element("MiniMap_UI", GameSpots.MiniMap_UI.Hidden);
        Dialog("MobilePause_Dialog", false);
        var pause = Element("MobilePause_Panel", GameSpots.MobilePause_Panel.Hidden);
        Dialog("Setting_MenuDialog", false);
        var settings = Element("Setting_MenuPanel", GameSpots.Setting_MenuPanel.Hidden);
        Dialog("PhotoShot_MenuDialog", false);
        var photo = Element("PhotoShot_RightMenu", GameSpots.PhotoShot_RightMenu.Hidden);

        screens.GeneralUI_Active();
        screens.MiniMap_Active();
        screens.MobilePauseMenu_Enter();
        screens.SettingMenuEnter();
        screens.PhotoShotMenuEnter();
        RunSlowed();

        // Exact equality holds only once a tween has reached its end, so these five must run on
        // real time.
        Assert.Equal(control.Shown, gas.anchoredPosition);
        Assert.Equal(GameSpots.MiniMap_UI.Shown, map.anchoredPosition);
        Assert.Equal(GameSpots.MobilePause_Panel.Shown, pause.anchoredPosition);
        Assert.Equal(GameSpots.Setting_MenuPanel.Shown, settings.anchoredPosition);
        Assert.Equal(GameSpots.PhotoShot_RightMenu.Shown, photo.anchoredPosition);
    }

    [Fact]
    public void Under_the_slowed_clock_the_repair_mirror_fuel_and_result_screens_move_slowly()
    {
        Dialog("CarRepair_MenuDialog", false);
        var repair = Element("CarRepair_Menu", GameSpots.CarRepair_Menu.Hidden);
        Dialog("LiveMirror_MenuDialog", false);
        var mirror = Element("LiveMirror_Menu", GameSpots.LiveMirror_Menu.Hidden);
        Dialog("FuelEnd_Dialog", false);
        var fuel = Element("FuelEnd_Panel", GameSpots.FuelEnd_Panel.Hidden);
        var position = Element("Race_PlayerPosition", GameSpots.Race_PlayerPosition.Hidden);

        screens.CarRepairMenuEnter();
        screens.LiveMirrorMenuEnter();
        screens.FuelEndMenu_Enter();
        screens.RaceFinishMenuEnter();
        RunSlowed();

        // On the game clock these panels have had 0.05 s, too little to arrive, so any of them at
        // its shown place is running on the wrong clock.
        Assert.NotEqual(GameSpots.CarRepair_Menu.Shown, repair.anchoredPosition);
        Assert.NotEqual(GameSpots.LiveMirror_Menu.Shown, mirror.anchoredPosition);
        Assert.NotEqual(GameSpots.FuelEnd_Panel.Shown, fuel.anchoredPosition);
        Assert.NotEqual(GameSpots.Race_PlayerPosition.Shown, position.anchoredPosition);
    }

    [Fact]
    public void The_fuel_dialog_opens_only_when_closed_and_closes_only_when_open()
    {
        var dialog = Dialog("FuelEnd_Dialog", false);
        var panel = Element("FuelEnd_Panel", GameSpots.FuelEnd_Panel.Hidden);
        screens.FuelEndMenu_Enter();
        screens.FuelEndMenu_Enter();
        Assert.True(dialog.activeSelf);
        // Kill returns how many tweens it stopped. Two calls to enter must leave one, which shows
        // that the second did nothing while the dialog was open.
        Assert.Equal(1, game.Engine.Tweens.Kill(panel));

        screens.FuelEndMenu_Exit();
        game.RunSeconds(0.5f);
        Assert.False(dialog.activeSelf);
        // With the dialog already off, another exit must start no tween, hence the count of 0.
        screens.FuelEndMenu_Exit();
        Assert.Equal(0, game.Engine.Tweens.Kill(panel));
    }

    [Fact]
    public void Hiding_the_controls_hides_the_joystick_and_the_wheel_at_once_while_the_buttons_slide_away()
    {
        // The strings here must match the manager's field names letter for letter, since Set looks
        // them up at run time.
        var joystick = Set("Joystick_Btn", UiFactory.CreateElement("Joystick", canvas.transform).gameObject.AddComponent<CanvasGroup>());
        var wheel = Set("StreengWheel_Btn", UiFactory.CreateElement("Wheel", canvas.transform).gameObject.AddComponent<CanvasGroup>());
        var drag = Dialog("Moible_Drag", true);
        var control = GameSpots.ControlOf("Brake_Btn");
        var brake = Element("Brake_Btn", control.Shown);

        screens.GeneralUI_DeActive();
        // Checked before any frame has run, so these must change inside the call itself and not
        // through a tween.
        Assert.Equal((0f, 0f), (joystick.alpha, wheel.alpha));
        Assert.False(drag.activeSelf);
        game.Step();
        // One frame in, the brake button is still on its way; 0.6 s later it must rest exactly at
        // its hidden place.
        Assert.NotEqual(control.Hidden, brake.anchoredPosition);
        game.RunSeconds(0.6f);
        Assert.Equal(control.Hidden, brake.anchoredPosition);
    }
}
