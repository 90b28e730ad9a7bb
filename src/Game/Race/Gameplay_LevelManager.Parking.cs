using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvan.Driving;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>
/// Parking play: the guide to the bay and the clock, the bay's four volumes counted, the two-second
/// hold that wins the level, and the collisions counted against the level's limit.
/// </summary>
public sealed partial class Gameplay_LevelManager
{
    public const float ParkHoldSeconds = 2f;
    public const int ParkBayVolumes = 4;

    public int CurrentParking_Level;
    /// <summary>The guide points the way to the bay.</summary>
    public bool IS_GPSMode;
    /// <summary>Bay volumes a part of the car is in.</summary>
    public int ParkTrigger_Count;
    public int ParkCollision_Count;
    /// <summary>The parking clock runs (paused while the car holds in the bay).</summary>
    public bool IsParkingTimer;
    /// <summary>Seconds driven, counted up from 0.</summary>
    public float ParkingTimer;
    public Text? ParkPlayerTime_Txt, ParkPlayerDistance_Txt, ParkPlayerColl_Txt;
    /// <summary>The arrow beside the distance, turned on the screen the way the bay lies from the camera's view.</summary>
    public RectTransform? ParkPlayerDistance_Arrow;
    /// <summary>The hold indicator: its panel, its fill and its percentage.</summary>
    public GameObject? ParkingTimer_UI;
    public Image? ParkingTimer_FillAmount;
    public Text? ParkingTimer_DarsadTxt;

    private Routine? parkHold;

    /// <summary>The level object being played, or none outside parking or for a level the scene lacks.</summary>
    public Park_Setup? CurrentParkSetup()
    {
        if (GameMode != Shell.GameModes.Parking) return null;
        int l = CurrentParking_Level;
        return l >= 0 && l < Park_Levels_Setup.Count ? Park_Levels_Setup[l] : null;
    }

    /// <summary>Counts the occupied bay volumes: all four start the hold and pause the clock, any other count ends the hold.</summary>
    public void ParkingTriggerCheck()
    {
        var volumes = CurrentParkSetup()?.Parking_Triggers ?? [];
        ParkTrigger_Count = volumes.Count(v => v.EnterTrigger);
        engine.Log.Info("ParkTrigger_Count: " + ParkTrigger_Count.ToString(CultureInfo.InvariantCulture));
        if (parkingDecided) return;
        if (ParkTrigger_Count == ParkBayVolumes)
        {
            StopRoutine(parkHold);
            parkHold = StartRoutine(CheckParkingTimeout());
            IsParkingTimer = false;
            return;
        }
        IsParkingTimer = true;
        ParkingTimer_UI?.SetActive(false);
        StopRoutine(parkHold);
        parkHold = null;
    }

    /// <summary>The hold: the indicator fills over two seconds in the bay, then the level is won.</summary>
    public IEnumerator CheckParkingTimeout()
    {
        ParkingTimer_UI?.SetActive(true);
        float t = 0;
        ShowHold(0);
        while (true)
        {
            if (t >= ParkHoldSeconds)
            {
                ParkingTimer_UI?.SetActive(false);
                parkHold = null;
                StartRoutine(CompleteParking_Check(true));
                yield break;
            }
            t += Time.deltaTime;
            ShowHold(MathF.Min(t / ParkHoldSeconds, 1f));
            yield return null;
        }
    }

    private void ShowHold(float share)
    {
        if (ParkingTimer_FillAmount is { } fill) fill.fillAmount = share;
        if (ParkingTimer_DarsadTxt is { } percent) percent.text = ((int)MathF.Floor(share * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The turn on the screen, radians anticlockwise, from straight up to the way <paramref name="way"/> lies seen along <paramref name="view"/>.</summary>
    private static float ScreenTurn(Vector3 view, Vector3 way)
    {
        float look = MathF.Atan2(view.X, view.Z), to = MathF.Atan2(way.X, way.Z);
        return look - to;
    }

    /// <summary>Shows the collisions against the limit; reaching the limit loses the level.</summary>
    public void ParkingCollisionCheck()
    {
        int limit = Prefs.GetInt(Shell.HandOffKeys.Parking_MaxCollision);
        ShowCollisions(limit);
        if (ParkCollision_Count < limit || parkingDecided) return;
        ParkCollision_Count = limit;
        ShowCollisions(limit);
        StartRoutine(CompleteParking_Check(false));
    }

    /// <summary>The parking HUD at the start of a go: no collisions of the limit, the clock at zero, no hold.</summary>
    internal void ShowParkingHud(int limit)
    {
        ShowCollisions(limit);
        if (ParkPlayerTime_Txt is { } clock) clock.text = GameplayManager.UpdateTimeText(0);
        ParkingTimer_UI?.SetActive(false);
    }

    private void ShowCollisions(int limit)
    {
        if (ParkPlayerColl_Txt is { } text)
            text.text = limit.ToString(CultureInfo.InvariantCulture) + Texts.CollisionsOf + ParkCollision_Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>After every car moved: the guide turns to the bay and shows the distance, and the clock runs out at the bronze time.</summary>
    private void ParkingLateUpdate()
    {
        var setup = CurrentParkSetup();
        if (IS_GPSMode && GPS_Arrow is { IsDestroyed: false } arrow && setup is not null)
        {
            var bay = setup.PlayerPark_Position.position;
            var from = arrow.transform.position;
            ParkingGuide.PointAt(arrow.transform, bay);
            if (ParkPlayerDistance_Txt is { } distance)
                distance.text = Texts.Metres + ((int)Vector3.Distance(from, bay)).ToString(CultureInfo.InvariantCulture);
            if (ParkPlayerDistance_Arrow is { } pointer && MainCamera is { } camera)
                pointer.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ScreenTurn(camera.transform.forward, bay - from));
        }
        if (!IsParkingTimer || setup is null) return;
        var times = setup.ParkingTimes;
        // A level without a gold time has no clock.
        if (times[0] == 0) return;
        if (ParkingTimer <= times[2])
        {
            ParkingTimer += Time.deltaTime;
            if (ParkPlayerTime_Txt is { } clock) clock.text = GameplayManager.UpdateTimeText(ParkingTimer);
        }
        else StartRoutine(CompleteParking_Check(false));
    }
}
