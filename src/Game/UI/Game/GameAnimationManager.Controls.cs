using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;

namespace Zorvan.UI;

/// <summary>The in-game controls: every button slides to its place or away, 0.3 s in real time; the joystick and wheel show or hide at once.</summary>
public sealed partial class GameAnimationManager
{
    /// <summary>The touch area that turns the camera: on with the controls, off without them.</summary>
    public GameObject? Moible_Drag;
    public CanvasGroup? Joystick_Btn, StreengWheel_Btn;

    public RectTransform? Pause_Btn, Camera_Btn, LiveMirror_Btn, RepairCar_Btn, Lights_Btn, SpeedOMeter, DriftMode_Btn, ResetPos_Btn,
        ReFuel_Btn, Horn_Btn, Start_KillEngine_Btn, Gear_Btn, GearUP_Btn, GearDown_Btn, Gas_Btn, GradualGas_Btn, Brake_Btn, HandBrake_Btn,
        NOS_Btn, Dodza_Btn, LeftArrow_Btn, RightArrow_Btn, Penumatic_Btn, CarDance_Btn, MusicPlayer_Btn, PoliceSiren_Btn, CarCrabWalk_Btn;

    private static readonly Step[] ControlsShown =
        GameSpots.Controls.Select(c => Move(c.Element, c.Shown, c.ShownDelay, c.ShownEase).Real()).ToArray();

    private static readonly Step[] ControlsHidden =
        GameSpots.Controls.Select(c => Move(c.Element, c.Hidden, c.HiddenDelay, Ease.OutBack).Real()).ToArray();

    public void GeneralUI_Active()
    {
        Moible_Drag?.SetActive(true);
        SetSteeringAlpha(1f);
        Play(ControlsShown);
    }

    public void GeneralUI_DeActive()
    {
        Moible_Drag?.SetActive(false);
        SetSteeringAlpha(0f);
        Play(ControlsHidden);
    }

    private void SetSteeringAlpha(float alpha)
    {
        if (Joystick_Btn is not null) Joystick_Btn.alpha = alpha;
        if (StreengWheel_Btn is not null) StreengWheel_Btn.alpha = alpha;
    }
}
