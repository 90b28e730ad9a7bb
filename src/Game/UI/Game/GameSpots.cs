/*
 * Holds the coordinates that the driving scene's animations move between. GameAnimationManager
 * turns Controls into its show and hide steps when its static fields are set up, and reads the
 * Spot fields by name for panels, dialogs and result screens. A Spot takes shown x, shown y,
 * hidden x and hidden y, in that order. Positive y is up, so an element hung from the top edge has
 * a negative shown y.
 */
using System.Numerics;

namespace Zorvan.UI;

/// <summary>
/// The resting places of the driving scene's animated elements, in canvas units from their anchors.
/// The transitions move between them, and the scene puts every element at its hidden place to begin
/// with. Names are the elements' own.
/// </summary>
public static class GameSpots
{
    // In-game controls: every move 0.3 s in real time; each way has its own ease and delay.
    public readonly record struct Control(string Element, Vector2 Shown, Platform.Tweening.Ease ShownEase, float ShownDelay, Vector2 Hidden, float HiddenDelay);

    /// <summary>
    /// Short names that keep the table below to one line per control. They apply to the way in
    /// only; the way out uses OutBack for every control, set in GameAnimationManager.
    /// </summary>
    private const Platform.Tweening.Ease Bo = Platform.Tweening.Ease.OutBack, Lin = Platform.Tweening.Ease.Linear;

    /// <summary>
    /// Each row reads: element, shown place, ease and delay in, hidden place, delay out. Pause_Btn
    /// waits 0.15 s, then takes 0.3 s to reach (25, -25), arriving at 0.45 s; on the way out it
    /// leaves at once for (-60, 40). The longest delay either way is 0.2 s, so the whole set
    /// settles within 0.5 s. Gas_Btn and GradualGas_Btn share a shown place but leave in different
    /// directions.
    /// </summary>
    public static readonly Control[] Controls =
    [
        new("Pause_Btn", new(25, -25), Bo, 0.15f, new(-60, 40), 0f),
        new("Camera_Btn", new(157, -25), Bo, 0.2f, new(157, 50), 0f),
        new("LiveMirror_Btn", new(170, -66), Bo, 0.1f, new(170, 50), 0.1f),
        new("RepairCar_Btn", new(156, -106), Bo, 0f, new(156, 50), 0.2f),
        new("Lights_Btn", new(95, -152), Bo, 0.1f, new(-100, -152), 0f),
        new("SpeedOMeter", new(-69, -67), Bo, 0.2f, new(113, 77), 0f),
        new("DriftMode_Btn", new(-20, -136), Bo, 0f, new(158, -20), 0.1f),
        new("ResetPos_Btn", new(-150, -25), Bo, 0.1f, new(25, 118), 0.15f),
        new("ReFuel_Btn", new(-160, -68), Bo, 0.1f, new(18, 68), 0.1f),
        new("Horn_Btn", new(-145, -114), Bo, 0.15f, new(33, 18), 0.2f),
        new("Start_KillEngine_Btn", new(-109, -145), Bo, 0f, new(82, -15), 0.1f),
        new("Gear_Btn", new(-20, -218), Bo, 0.2f, new(82, -218), 0f),
        new("GearUP_Btn", new(-81, 230), Bo, 0.1f, new(87, 230), 0.1f),
        new("GearDown_Btn", new(-140, 200), Bo, 0f, new(87, 200), 0.2f),
        new("Gas_Btn", new(-100, 90), Bo, 0f, new(145, -115), 0.2f),
        new("GradualGas_Btn", new(-100, 90), Bo, 0f, new(145, 90), 0.2f),
        new("Brake_Btn", new(-200, 51), Bo, 0.1f, new(45, -150), 0.15f),
        new("HandBrake_Btn", new(-190, 161), Bo, 0.15f, new(79, -6), 0f),
        new("NOS_Btn", new(-258, 127), Bo, 0.2f, new(10, -43), 0.1f),
        new("Dodza_Btn", new(-175, 256), Bo, 0.2f, new(90, 70), 0f),
        new("LeftArrow_Btn", new(85, 90), Bo, 0f, new(-212, -102), 0f),
        new("RightArrow_Btn", new(235, 90), Bo, 0f, new(-62, -102), 0f),
        new("Penumatic_Btn", new(25, -108), Lin, 0f, new(-205, -108), 0f),
        new("CarDance_Btn", new(208, -31), Bo, 0f, new(221, 49), 0f),
        new("MusicPlayer_Btn", new(-206, -24), Bo, 0f, new(-26, 104), 0f),
        new("PoliceSiren_Btn", new(-195, -104), Bo, 0f, new(-32, 62), 0f),
        new("CarCrabWalk_Btn", new(250, -31), Bo, 0f, new(265, 49), 0f),
    ];

    /// <summary>
    /// Searches the table in order and returns the first match. Control is a struct, so an unknown
    /// name gives a default value with a null Element and zero places, not null and not an
    /// exception.
    /// </summary>
    public static Control ControlOf(string element) => Array.Find(Controls, c => c.Element == element);

    // Side panels.
    public static readonly Spot MiniMap_UI = new(91, -66, -89, -40);
    public static readonly Spot MusicPlayer_UI = new(0, -47, 0, 90);
    public static readonly Spot Penumatic_UI = new(0, -57, 0, 92);

    // Dialogs: shown at the centre or under the top edge, hidden below or above the screen.
    public static readonly Spot FuelEnd_Panel = new(0, 0, 0, -430);
    /// <summary>
    /// Shown at y -340 rather than 0 because places count from the element's own anchor; the panel
    /// travels 495 units upwards to get there.
    /// </summary>
    public static readonly Spot MobilePause_Panel = new(0, -340, 0, -835);
    /// <summary>
    /// The one dialog spot that moves sideways: x goes from 116 to -47 while y stays 0.
    /// </summary>
    public static readonly Spot PhotoShot_RightMenu = new(-47, 0, 116, 0);
    public static readonly Spot Setting_MenuPanel = new(0, 0, 0, -400);
    public static readonly Spot LiveMirror_Menu = new(0, -47, 0, 95);
    public static readonly Spot CarRepair_Menu = new(0, 0, 0, -390);

    // Race result screen.
    public static readonly Spot Race_PlayerPosition = new(70, -245, 560, -245);
    public static readonly Spot Race_PlayerTime = new(-70, -245, -560, -245);
    /// <summary>
    /// One spot serves four elements, the won and lost logos and their backings, so changing it
    /// moves them all.
    /// </summary>
    public static readonly Spot Race_Logo = new(0, 127, 0, 320);
    public static readonly Spot Race_WinCollect = new(0, -100, 570, -100);
    public static readonly Spot Race_WinToGarageBtn = new(0, 38, 0, -88);
    /// <summary>
    /// Restart and garage sit side by side at x 95 and -95 and both drop 126 units to hide, from y
    /// 38 to -88.
    /// </summary>
    public static readonly Spot Race_LoseRestartBtn = new(95, 38, 95, -88);
    public static readonly Spot Race_LoseToGarageBtn = new(-95, 38, -95, -88);

    // Parking result screen.
    public static readonly Spot Park_PlayerCollision = new(100, -245, 570, -245);
    public static readonly Spot Park_PlayerTime = new(-100, -245, -570, -245);
    public static readonly Spot Park_Logo = new(0, 127, 0, 320);
    public static readonly Spot Park_WinCollect = new(0, -100, 670, -100);
    /// <summary>
    /// The two buttons of a won parking level part sideways, to x -580 and 580, while those of a
    /// lost one drop below as in the race.
    /// </summary>
    public static readonly Spot Park_WinToGarageBtn = new(-95, 38, -580, 38);
    public static readonly Spot Park_WinNextLvlBtn = new(95, 38, 580, 38);
    public static readonly Spot Park_LoseRestartBtn = new(95, 38, 95, -88);
    public static readonly Spot Park_LoseToGarageBtn = new(-95, 38, -95, -88);
}
