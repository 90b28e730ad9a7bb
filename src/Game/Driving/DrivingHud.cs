/*
 * Shows the state of the player's car and offers on-screen controls for it. Build creates the
 * canvas, the readout and the widgets in one go; after that LateUpdate copies the readout into the
 * dial and repaints the controls. Each control has two sides: a DashboardControl that feeds an
 * input action, and a ControlView that reads the action back to choose its colour. Because the
 * lighting follows the action and not the touch, a key press lights the same button. The fields
 * marked null! are filled only by Build, so an instance must be made through it.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.UI;

namespace Zorvan.Driving;

/// <summary>
/// The driving HUD of the player's car: the speedometer (speed in the chosen unit, a revolutions arc,
/// the gear) with the fuel gauge as a ring inside it, and the on-screen controls — steering arrows bottom left, pedals,
/// handbrake and nitrous bottom right, horn top right and lights top left — placed at the positions
/// of the driving-scene layout. The controls and the keyboard and gamepad all drive the car through
/// the input mapping; a control lights up while its action is held, whichever device holds it.
/// </summary>
public sealed class DrivingHud : Behaviour
{
    // Positions of the driving-scene layout, in reference units from each element's corner anchor.
    private static readonly Vector2 SpeedometerAt = new(-69, -67), HornAt = new(-145, -114), LightsAt = new(95, -152);
    /// <summary>
    /// Measured from the bottom right corner to the middle of each control, so x is negative,
    /// towards the inside of the screen.
    /// </summary>
    private static readonly Vector2 GasAt = new(-100, 90), BrakeAt = new(-200, 51), HandbrakeAt = new(-190, 161), NosAt = new(-258, 127);
    private static readonly Vector2 LeftArrowAt = new(85, 90), RightArrowAt = new(235, 90);
    /// <summary>
    /// Anchors are shares of the parent with y pointing up, so (0, 1) is the top left corner.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0);
    /// <summary>
    /// The revolutions arc is inset by 7 and the fuel ring by 16, which puts the fuel ring inside
    /// it.
    /// </summary>
    private const float DialSize = 118f, FuelRingInset = 16f;

    /// <summary>
    /// What LateUpdate needs to paint one control: active is asked anew on every pass, so it must
    /// be cheap and must not change anything.
    /// </summary>
    private sealed record ControlView(Image face, Func<bool> active, Color idle, Color lit);

    private readonly List<ControlView> views = new();
    private DashboardReadout readout = null!;
    private VehicleSettings settings = null!;
    /// <summary>
    /// Kept so that LateUpdate can hide both arrows when another way of steering is chosen.
    /// </summary>
    private GameObject[] steeringArrows = [];
    private Text speedText = null!, unitText = null!, gearText = null!;
    private Image rpmArc = null!, fuelFill = null!;
    private GameStyle style = null!;

    public Canvas canvas { get; private set; } = null!;
    public IReadOnlyDictionary<string, DashboardControl> controls => controlList;
    /// <summary>
    /// Keyed by the button's object name, such as "Gas_Btn". A repeated name would replace the
    /// entry here while both faces stayed in views.
    /// </summary>
    private readonly Dictionary<string, DashboardControl> controlList = new();

    /// <summary>The car the HUD shows.</summary>
    public VehicleController? car { get => readout.car; set => readout.car = value; }

    /// <summary>
    /// Needs the input system and throws before creating anything if there is none. The car may be
    /// null and can be set later through the property.
    /// </summary>
    public static DrivingHud Build(Engine engine, VehicleController? car)
    {
        var input = engine.GetSystem<InputSystem>() ?? throw new InvalidOperationException("the driving HUD needs the input system");
        var canvas = UiFactory.CreateCanvas(engine, "Driving HUD", sortOrder: 10);
        var hud = canvas.gameObject.AddComponent<DrivingHud>();
        hud.canvas = canvas;
        // Style, settings and readout must be set before the two build calls below, which use them
        // or capture them in their delegates.
        hud.style = GameStyle.Of(engine);
        hud.settings = VehicleSettings.Of(engine);
        hud.readout = new DashboardReadout(hud.settings) { car = car };
        // Comes before BuildControls, which looks the vehicle actions up by name.
        input.Actions.DefineVehicleControls();
        hud.BuildSpeedometer(canvas.transform);
        hud.BuildControls(canvas.transform, input.Actions);
        return hud;
    }

    protected override void LateUpdate()
    {
        // Steering with the keys, a gamepad or the tilt leaves the arrows nothing to do.
        foreach (var arrow in steeringArrows) arrow.SetActive(settings.steersWithScreenArrows);
        speedText.text = readout.speedText;
        unitText.text = readout.unitLabel;
        gearText.text = readout.gear;
        // The dial uses three quarters of the circle, leaving an eighth free at each end: a share
        // of 0 fills 0.125, 0.5 fills 0.5 and 1 fills 0.875.
        rpmArc.fillAmount = 0.125f + 0.75f * readout.rpmShare;
        rpmArc.color = readout.inRedZone ? style.Danger : style.Primary;
        float fuel = readout.fuelShare;
        // As the revolutions: an empty tank still shows the ring's start.
        fuelFill.fillAmount = 0.125f + 0.75f * fuel;
        // Exactly 0.2 already counts as a warning and exactly 0.4 as good; 0.19 shows the danger
        // colour.
        fuelFill.color = fuel < 0.2f ? style.Danger : fuel < 0.4f ? style.Warning : style.Success;
        foreach (var v in views)
        {
            bool on = v.active();
            v.face.color = on ? v.lit : v.idle;
            // Set on every pass in both directions, so a control returns to full size as soon as
            // its action ends.
            v.face.rectTransform.feedbackScale = on ? Button.PressedScale : 1f;
        }
    }

    // Speedometer ---------------------------------------------------------------------------------------

    private void BuildSpeedometer(Transform parent)
    {
        var dial = Widgets.Panel("SpeedOMeter", parent, shadow: true);
        // A corner radius of half the side turns the square panel into a circle.
        dial.cornerRadius = DialSize / 2;
        dial.rectTransform.Place(TopRight, SpeedometerAt, new Vector2(DialSize, DialSize), new Vector2(0.5f, 0.5f));
        // Track and fill share this sprite and the same inset, so the coloured arc lies exactly
        // over its grey track.
        var arcSprite = HudGlyphs.DialArc(0.1f);
        var track = UiFactory.CreateImage("Rpm track", dial.transform, style.PanelBorder);
        track.sprite = arcSprite;
        track.rectTransform.Stretch(7);
        rpmArc = UiFactory.CreateImage("Rpm", dial.transform, style.Primary);
        rpmArc.sprite = arcSprite;
        rpmArc.type = ImageType.Filled;
        rpmArc.fillMethod = FillMethod.Radial360;
        // The origin must agree with where the sprite's gap lies, since LateUpdate counts the free
        // eighth from here.
        rpmArc.fillOrigin = 0;
        rpmArc.rectTransform.Stretch(7);
        speedText = UiFactory.CreateText("Speed", dial.transform, "0", 32, style.Text);
        speedText.bold = true;
        speedText.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(90, 36));
        unitText = UiFactory.CreateText("Unit", dial.transform, "", style.SmallSize - 2, style.TextSecondary);
        unitText.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -15), new Vector2(80, 14));
        var chip = UiFactory.CreateImage("Gear", dial.transform, style.Raised, style.ChipRadius);
        chip.borderWidth = 1;
        chip.borderColor = style.PanelBorder;
        chip.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(28, 22), new Vector2(0.5f, 0));
        gearText = UiFactory.CreateText("Text", chip.transform, "N", style.BodySize, style.Primary);
        gearText.bold = true;
        gearText.rectTransform.Stretch();

        // A thin ring inside the revolutions' one, so the gauge comes and goes with the dial and clears the buttons round it.
        var fuelSprite = HudGlyphs.DialArc(0.09f);
        var fuelTrack = UiFactory.CreateImage("Fuel track", dial.transform, style.PanelBorder);
        fuelTrack.sprite = fuelSprite;
        // Keeps the ring from catching touches; it is only a display.
        fuelTrack.raycastTarget = false;
        fuelTrack.rectTransform.Stretch(FuelRingInset);
        fuelFill = UiFactory.CreateImage("Fuel", dial.transform, style.Success);
        fuelFill.sprite = fuelSprite;
        fuelFill.type = ImageType.Filled;
        fuelFill.fillMethod = FillMethod.Radial360;
        fuelFill.fillOrigin = 0;
        fuelFill.raycastTarget = false;
        fuelFill.rectTransform.Stretch(FuelRingInset);
    }

    // Controls ------------------------------------------------------------------------------------------

    private void BuildControls(Transform parent, InputActions actions)
    {
        // The actions are fetched once and captured by the delegates below, which read their
        // current value whenever they are called.
        var steer = actions.Axis("Steer");
        var throttle = actions.Axis("Throttle");
        var brake = actions.Axis("Brake");
        var handbrake = actions.Button("Handbrake");
        var boost = actions.Button("Boost");
        var horn = actions.Button("Horn");
        var lights = actions.Button("Lights");

        var left = Round("LeftArrow_Btn", parent, BottomLeft, LeftArrowAt, 104);
        Glyph(left, HudGlyphs.Arrow(left: true), 62);
        // Both arrows feed one axis, the left with −1 and the right with +1. The 0.2 threshold
        // keeps a slight stick or tilt movement, say −0.15, from lighting either.
        Control(left, "LeftArrow_Btn", () => steer.Value < -0.2f, style.Panel, style.RaisedHover).ForAxis(steer, -1f);
        var right = Round("RightArrow_Btn", parent, BottomLeft, RightArrowAt, 104);
        Glyph(right, HudGlyphs.Arrow(left: false), 62);
        Control(right, "RightArrow_Btn", () => steer.Value > 0.2f, style.Panel, style.RaisedHover).ForAxis(steer, 1f);
        steeringArrows = [left.gameObject, right.gameObject];

        var gas = Pedal("Gas_Btn", parent, GasAt, new Vector2(62, 118), style.Primary);
        // The setting is passed as a delegate rather than a value, so it can be read again after
        // the player changes it. Only the gas pedal is graded.
        Control(gas, "Gas_Btn", () => throttle.Value > 0.1f, style.Panel, style.RaisedHover).ForAxis(throttle, 1f).Graded(() => settings.gradualThrottle);
        var brakePedal = Pedal("Brake_Btn", parent, BrakeAt, new Vector2(86, 70), style.Danger);
        Control(brakePedal, "Brake_Btn", () => brake.Value > 0.1f, style.Panel, style.RaisedHover).ForAxis(brake, 1f);

        var hand = Round("HandBrake_Btn", parent, BottomRight, HandbrakeAt, 60);
        Label(hand, "P", 24, style.Warning);
        Control(hand, "HandBrake_Btn", () => handbrake.Held, style.Panel, style.RaisedHover).ForButton(handbrake);
        var nos = Round("NOS_Btn", parent, BottomRight, NosAt, 56);
        Label(nos, "NOS", 14, style.Text);
        // Uses its own colour pair instead of the panel's, so nitrous stands out among the other
        // buttons even when idle.
        Control(nos, "NOS_Btn", () => boost.Held, style.Secondary, Lighter(style.Secondary)).ForButton(boost);

        var hornButton = Round("Horn_Btn", parent, TopRight, HornAt, 44);
        Glyph(hornButton, HudGlyphs.Horn(), 30);
        Control(hornButton, "Horn_Btn", () => horn.Held, style.Panel, style.RaisedHover).ForButton(horn);
        var lightsButton = Round("Lights_Btn", parent, TopLeft, LightsAt, 44);
        Glyph(lightsButton, HudGlyphs.HeadLamp(), 30);
        // Also stays lit after the button is released, for as long as the low beams are on. The
        // car is looked up on each call, so a replaced car is followed, and with none only the
        // button counts.
        Control(lightsButton, "Lights_Btn", () => lights.Held || car is { lowBeamHeadLightsOn: true }, style.Panel, style.RaisedHover).ForButton(lights);
    }

    /// <summary>
    /// Registers the face for repainting and adds the input side to the same object. It returns the
    /// control unbound, so each caller must follow with ForAxis or ForButton to say what it drives.
    /// </summary>
    private DashboardControl Control(Image face, string name, Func<bool> active, Color idle, Color lit)
    {
        face.color = idle;
        views.Add(new ControlView(face, active, idle, lit));
        var control = face.gameObject.AddComponent<DashboardControl>();
        controlList[name] = control;
        return control;
    }

    /// <summary>
    /// The centre pivot makes the position the middle of the button, so changing its size leaves it
    /// where it is.
    /// </summary>
    private Image Round(string name, Transform parent, Vector2 anchor, Vector2 at, float size)
    {
        var face = Widgets.Panel(name, parent);
        face.cornerRadius = size / 2;
        face.rectTransform.Place(anchor, at, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        return face;
    }

    /// <summary>A pedal: a rounded plate with ridges in the pedal's colour.</summary>
    private Image Pedal(string name, Transform parent, Vector2 at, Vector2 size, Color ridges)
    {
        var face = Widgets.Panel(name, parent, shadow: true);
        face.cornerRadius = style.ButtonRadius;
        face.rectTransform.Place(BottomRight, at, size, new Vector2(0.5f, 0.5f));
        // A tall plate gets five ridges and a wide one three: gas is 62 × 118, brake 86 × 70.
        int count = size.Y > size.X ? 5 : 3;
        for (int i = 0; i < count; i++)
        {
            var ridge = UiFactory.CreateImage("Ridge", face.transform, ridges, 2);
            ridge.raycastTarget = false;
            // Spreads the ridges evenly about the middle, over the height less 24: the brake's lie
            // at −23, 0 and 23, the gas pedal's 23.5 apart from −47 to 47. The maximum guards the
            // division should the count ever be 1.
            float y = (i - (count - 1) / 2f) * (size.Y - 24) / MathF.Max(1, count - 1);
            ridge.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(size.X - 22, 5));
        }
        return face;
    }

    /// <summary>
    /// Being static, it takes the style from the face's engine. The icon ignores raycasts so that a
    /// touch on it reaches the button beneath.
    /// </summary>
    private static void Glyph(Image face, Sprite sprite, float size)
    {
        var g = UiFactory.CreateImage("Icon", face.transform, GameStyle.Of(face.engine).Text);
        g.sprite = sprite;
        g.raycastTarget = false;
        g.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
    }

    /// <summary>
    /// Stretches the text over the whole face, so it needs no position of its own at any button
    /// size.
    /// </summary>
    private static void Label(Image face, string text, float size, Color color)
    {
        var t = UiFactory.CreateText("Text", face.transform, text, size, color);
        t.bold = true;
        t.rectTransform.Stretch();
    }

    /// <summary>
    /// Goes a quarter of the way to white, which gives a lit shade for a face whose idle colour is
    /// not the panel's.
    /// </summary>
    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.25f);
}
