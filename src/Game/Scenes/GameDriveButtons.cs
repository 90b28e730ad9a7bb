/*
 * Places the round dashboard buttons and the manual gear controls on the driving interface's
 * canvas, and gives the controller references to the ones it changes later. Build is the entry
 * point; Round and GearButton each create a button, look up its hidden place in GameSpots and
 * attach its handler. The name passed in is both the object's name and the key of that lookup, so
 * the two must change together. The buttons hold no state: a press only calls GameplayManager or
 * the current car.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The driving controls around the car that are not pedals: pause, fuel, repair, drift assist,
/// reset position, the engine switch and the manual gears. They sit on the dashboard's canvas under
/// the names the scene's transitions move, each at its hidden place until the controls come in.
/// </summary>
internal static class GameDriveButtons
{
    private const float Small = 40f, Gear = 48f;

    public static void Build(GameplayManager gameplay, DrivingHud hud)
    {
        var style = GameStyle.Of(gameplay.engine);
        var canvas = hud.canvas.transform;

        Round("Pause_Btn", canvas, TopLeft, HudGlyphs.Pause(), () => gameplay.PauseMenuManager(GameplayManager.Pause));
        gameplay.UIFuelMenuBtn = Round("ReFuel_Btn", canvas, TopRight, HudGlyphs.FuelPump(), () => gameplay.CarEndFuelSystem_Manager(4)).gameObject;
        gameplay.CarRepairBtn = Round("RepairCar_Btn", canvas, TopLeft, GameIcons.Get(IconName.Wrench), () => gameplay.CarDamageSystem_Manager(0)).gameObject;
        var drift = Round("DriftMode_Btn", canvas, TopRight, HudGlyphs.Drift(), () => gameplay.DriftMode_btn(1));
        // The round button's own Image serves as the ring, so DriftModeBtn can carry the glyph and
        // the border as two images coloured apart.
        var ring = drift.gameObject.GetComponent<Image>()!;
        ring.borderWidth = 2;
        gameplay.DriftModeBtn = new InGameUI { Icon = drift.transform.FindDeep("Icon")!.gameObject.GetComponent<Image>(), Border = ring };
        gameplay.ActiveColor = style.Primary;
        gameplay.DeActiveColor = style.PanelBorder;
        var reset = Round("ResetPos_Btn", canvas, TopRight, HudGlyphs.Restart(), gameplay.ResetPosition_Btn);
        gameplay.ResetPositionBtn = reset.gameObject.AddComponent<CanvasGroup>();
        Round("Start_KillEngine_Btn", canvas, TopRight, GameIcons.Get(IconName.Key), gameplay.EngineSwitch);

        // A chip and not a button: it gets no handler and only shows the letter, stretched over
        // its face.
        var manual = At(Widgets.Chip("Gear_Btn", canvas, new Vector2(Gear)), TopRight, new Vector2(Gear), GameSpots.ControlOf("Gear_Btn").Hidden);
        var letter = BoldLine("Text", manual.transform, "M", style.HudSize, style.Primary);
        letter.rectTransform.Stretch();
        gameplay.ManualGear = manual.gameObject;
        // The car is looked up at the moment of the press, so the gear buttons follow a change of
        // car and do nothing while there is none.
        gameplay.GearUp = GearButton("GearUP_Btn", canvas, "+", () => gameplay.CurrentPlayerCar?.GearUp()).gameObject;
        gameplay.GearDown = GearButton("GearDown_Btn", canvas, "-", () => gameplay.CurrentPlayerCar?.GearDown()).gameObject;
        // Reuses a CanvasGroup already on the interface and adds one only when it is missing.
        gameplay.DrivingControlsGroup = hud.gameObject.GetComponent<CanvasGroup>() ?? hud.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>A round button with a glyph, like the horn and the lights.</summary>
    private static Button Round(string name, Transform canvas, Vector2 anchor, Sprite glyph, Action pressed)
    {
        var style = GameStyle.Of(canvas.gameObject.engine);
        // IconButton wants an icon name, so Close is passed first and its sprite is then replaced
        // by the glyph.
        var button = Widgets.IconButton(name, canvas, IconName.Close, Small);
        var icon = button.transform.FindDeep("Icon")!.gameObject.GetComponent<Image>()!;
        icon.sprite = glyph;
        icon.color = style.Text;
        At(button, anchor, new Vector2(Small), GameSpots.ControlOf(name).Hidden);
        button.onClick.AddListener(pressed);
        return button;
    }

    /// <summary>
    /// Differs from Round in showing a bold text label instead of a glyph, at the bottom right
    /// corner and in the larger gear size.
    /// </summary>
    private static Button GearButton(string name, Transform canvas, string label, Action pressed)
    {
        var style = GameStyle.Of(canvas.gameObject.engine);
        var button = Widgets.QuietButton(name, canvas, label);
        Widgets.LabelOf(button).fontSize = style.HudSize + 6;
        Widgets.LabelOf(button).bold = true;
        At(button, BottomRight, new Vector2(Gear), GameSpots.ControlOf(name).Hidden);
        button.onClick.AddListener(pressed);
        return button;
    }
}
