using System.Collections;
using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>The start of a story or racing race: the cars held on the grid through a three-two-one countdown, then released.</summary>
public sealed partial class Gameplay_LevelManager
{
    public const float CountdownSeconds = 2.5f;

    /// <summary>The countdown panel, its three digits and the background that spins behind them.</summary>
    public GameObject? RaceStartAnimation, RaceNumThree, RaceNumTwo, RaceNumOne, RaceBgEffect;

    /// <summary>Holds the grid through the countdown, then lets it go with the computer drivers on and the clock running.</summary>
    public IEnumerator StartRaceRoutine()
    {
        foreach (var car in Races_Cars_SpawnList)
        {
            Hold(car.gameObject);
            if (car.gameObject.GetComponent<VehicleController>() is { } controller)
            {
                controller.KillEngine();
                controller.StartEngine();
            }
        }
        StartRoutine(StartRace_Animation());
        yield return new WaitForSeconds(CountdownSeconds);
        AudioManager.Of(engine)?.PlayMusic_Sounds("RaceMusic");
        IsRaceTimer = true;
        foreach (var car in Races_Cars_SpawnList)
        {
            // The player's car has a driver of its own only on autopilot.
            if (car.gameObject.GetComponent<VehicleAI>() is { } driver && (car.gameObject.CompareTag(OpponentTag) || Driving.Autopilot.IsOn(engine)))
                driver.enabled = true;
            if (car.gameObject.GetComponent<Rigidbody>() is { } body) body.constraints = RigidbodyConstraints.None;
        }
        yield return new WaitForSeconds(1f);
    }

    private static void Hold(GameObject car)
    {
        if (car.GetComponent<Rigidbody>() is { } body) body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
    }

    /// <summary>Three, two, one: each digit shrinks away in turn over a spinning background, gone as the cars go.</summary>
    public IEnumerator StartRace_Animation()
    {
        yield return new WaitForSeconds(0.1f);
        RaceStartAnimation?.SetActive(true);
        AudioManager.Of(engine)?.PlaySfx_Sounds("RaceStartMix");
        if (RaceBgEffect is { } spinner)
        {
            spinner.SetActive(true);
            var t = spinner.transform;
            engine.Tweens.To(() => 0f, angle => t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f), 360f, 5f)
                .SetEase(Ease.Linear).SetLoops(-1).SetTarget(t);
        }
        RaceNumThree?.SetActive(true);
        Shrink(RaceNumThree, 0.05f, 0.6f, () => { RaceNumThree?.SetActive(false); RaceNumTwo?.SetActive(true); });
        Shrink(RaceNumTwo, 0.7f, 0.8f, () => { RaceNumTwo?.SetActive(false); RaceNumOne?.SetActive(true); });
        Shrink(RaceNumOne, 1.5f, 0.9f, () =>
        {
            RaceNumOne?.SetActive(false);
            RaceBgEffect?.transform.KillTweens();
            RaceBgEffect?.SetActive(false);
        });
    }

    private static void Shrink(GameObject? digit, float delay, float duration, Action whenShrunk)
    {
        if (digit is null) return;
        digit.transform.localScale = Vector3.One;
        digit.transform.TweenScale(0f, duration).SetEase(Ease.InBack).SetDelay(delay).OnComplete(whenShrunk);
    }
}
