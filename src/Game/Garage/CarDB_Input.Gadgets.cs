using System.Collections;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Garage;

public sealed partial class CarDB_Input
{
    public const float PenumaticStep = 0.002f, PenumaticHighest = 0.79f, PenumaticLowest = 0.04f;
    public const float DanceHeight = 0.5f, DanceTravel = 0.2f, DanceHalfBeat = 0.4f;
    public const float RainbowSeconds = 2f;

    private Tween? rainbow;

    /// <summary>Four-wheel steering: the front wheels always steer, the rear ones exactly while it is on.</summary>
    public void SetCarCrabWalk(bool IsActive)
    {
        foreach (var wheel in FrontWheels) wheel.canSteer = true;
        foreach (var wheel in RearWheels) wheel.canSteer = IsActive;
    }

    /// <summary>The bouncing show: both axles bob between full height and the bottom of the spring, back and forth, until switched off.</summary>
    public void SetCarDance(bool IsActive)
    {
        SetCarSuspetion(DanceHeight, DanceHeight);
        foreach (var wheel in FrontWheels.Concat(RearWheels)) wheel.suspensionDistance = DanceTravel;
        // A second switch-on replaces the running bounce; left alone it would bounce forever.
        sequence?.Kill();
        sequence = null;
        if (!IsActive) return;
        float height = DanceHeight;
        var bounce = engine.Tweens.To(() => height, v => height = v, 0f, DanceHalfBeat).SetEase(Ease.InOutSine)
            .OnUpdate(() => SetCarSuspetion(height, height));
        sequence = engine.Tweens.Sequence().Append(bounce);
        sequence.SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    /// <summary>One step of air suspension for the held button (called once a frame while it is held).</summary>
    public void SetPenumatic(int PenuTypeID, bool IsActive, int PenuBtnID)
    {
        if (!IsActive) return;
        var w = Wheels;
        (WheelCollider? wheel, bool up)[] steps = (PenuTypeID, PenuBtnID) switch
        {
            (0, 0) => [(w[0], true), (w[1], true)],
            (0, 1) => [(w[0], false), (w[1], false)],
            (0, 2) => [(w[2], true), (w[3], true)],
            (0, 3) => [(w[2], false), (w[3], false)],
            (1, 0) => [(w[0], true)],
            (1, 1) => [(w[1], true)],
            (1, 2) => [(w[0], false)],
            (1, 3) => [(w[1], false)],
            (1, 4) => [(w[2], true)],
            (1, 5) => [(w[3], true)],
            (1, 6) => [(w[2], false)],
            (1, 7) => [(w[3], false)],
            _ => [],
        };
        foreach (var (wheel, up) in steps)
            if (wheel is not null) StartRoutine(Penumatic_WheelSuspension(wheel, up, IsActive));
    }

    /// <summary>Moves one wheel's travel a step up or down within its limits, with the held hiss; then waits a second.</summary>
    public IEnumerator Penumatic_WheelSuspension(WheelCollider wheelCollider, bool IsUp, bool _IsActive)
    {
        float travel = wheelCollider.suspensionDistance;
        if (IsUp ? travel <= PenumaticHighest : travel >= PenumaticLowest)
        {
            wheelCollider.suspensionDistance = travel + (IsUp ? PenumaticStep : -PenumaticStep);
            AudioManager.Of(engine)?.PlayHoldSfx_Sounds("Penumatic", _IsActive);
        }
        yield return new WaitForSeconds(1f);
    }

    /// <summary>Exhaust smoke on or off in the colour <paramref name="_CurrentDodzaID"/>.</summary>
    public void SetDodza(bool state, int _CurrentDodzaID)
    {
        Gp_Manager ??= engine.FindObjectOfType<IDodzaEffects>();
        if (CarDodzaExhaust is null)
        {
            CarDodzaExhaust = engine.FindObjectOfType<ExhaustPoint>();
            return;
        }
        if (AllDodza_List.Count > 0)
        {
            foreach (var effect in AllDodza_List)
            {
                SetDodzaColor(effect, _CurrentDodzaID);
                var particles = effect.GetComponentInChildren<ParticleSystem>();
                if (state) particles?.Play();
                else particles?.Stop();
            }
            return;
        }
        if (Gp_Manager is null) return;
        bool server = Gp_Manager.IsMultiplayerServer;
        var template = server ? Gp_Manager.NetworkDodza_Prefab : Gp_Manager.Dodza_Prefab;
        if (template is null) return;
        var smoke = engine.Instantiate(template, CarDodzaExhaust.transform);
        if (server) Gp_Manager.SpawnToClients(smoke);
        if (smoke.GetComponentInChildren<ParticleSystem>() is { } system)
        {
            system.playOnAwake = false;
            if (state) system.Play();
            else system.Stop();
        }
        CurrentDodza = smoke;
        SetDodzaColor(smoke, _CurrentDodzaID);
        AllDodza_List.Add(smoke);
    }

    /// <summary>The smoke's start colour: white, red, blue, or a rainbow that cycles its hue every two seconds.</summary>
    public void SetDodzaColor(GameObject effect, int _DodzaID)
    {
        var particles = effect.GetComponentInChildren<ParticleSystem>();
        if (particles is null) return;
        Color? fixedColor = _DodzaID switch
        {
            0 => new Color(1, 1, 1, 1),
            1 => new Color(1, 0, 0, 1),
            2 => new Color(0, 0, 1, 1),
            _ => null,
        };
        if (fixedColor is { } color)
        {
            // A rainbow left running would paint over the new colour every frame.
            rainbow?.Kill();
            rainbow = null;
            particles.startColor = color;
            return;
        }
        if (_DodzaID != 3) return;
        rainbow?.Kill();
        float hue = 0;
        rainbow = engine.Tweens.To(() => hue, v => hue = v, 1f, RainbowSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart)
            .SetTarget(this).OnUpdate(() => particles.startColor = Color.FromHsv(hue, 1, 1));
    }

    /// <summary>Plays horn <paramref name="_HornID"/> once; a car without its horn source only gets one (no sound this time).</summary>
    public void PlayHorn(int _HornID)
    {
        if (Horn_AudioSource is null)
        {
            CreateHornSource();
            return;
        }
        if (!HasOption(_HornID, Horn_Input.Count, "Horn")) return;
        Horn_AudioSource.clip = Horn_Input[_HornID];
        Horn_AudioSource.Play();
    }
}
