using System.Collections;
using System.Globalization;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>
/// The garage's tire stock and its restore schedule: a spent tire comes back every
/// <see cref="RestoreDuration"/> minutes up to <see cref="MaxTire"/>. While the stock is short a
/// routine runs every frame, grants the tires that fell due (after time away too), counts down to the
/// next one and keeps the stock and the schedule saved. Unlimited tires switch all of it off.
/// </summary>
public sealed class Tire_TimeManager : Behaviour
{
    /// <summary>The stock the labels, the first start and the tire shop are written for.</summary>
    public const int FullStock = 10;

    public Text? All_TiresValu_Text, Shop_TiresValu_Text, Tire_TimerTxt;
    public int MaxTire = FullStock;
    public int My_AllTires;
    public DateTime NextEnergyTime, LastAddedTime;
    /// <summary>Minutes from one tire to the next.</summary>
    public int RestoreDuration = 15;
    /// <summary>True while the restore routine runs (the name reads the other way round).</summary>
    public bool RestoreFinished;
    /// <summary>The timer label's text at full stock.</summary>
    public string FullText = "";

    private PrefsStore Prefs => PrefsStore.Of(engine);
    private DateTime Now => engine.Clock.Now;
    private TimeSpan Interval => TimeSpan.FromMinutes(RestoreDuration);

    public bool IsUnlimited => Prefs.GetInt(SaveKeys.Infinity_Tires) == 2;

    protected override void Start()
    {
        if (IsUnlimited) return;
        Load();
        StartRoutine(RestoreRoutine());
    }

    public void Load()
    {
        if (!Prefs.HasKey(SaveKeys.My_AllTires)) Prefs.SetInt(SaveKeys.My_AllTires, FullStock);
        My_AllTires = Prefs.GetInt(SaveKeys.My_AllTires);
        var now = Now;
        NextEnergyTime = StoredTime.Read(Prefs, SaveKeys.NextEnergyTime, now, engine.Log);
        LastAddedTime = StoredTime.Read(Prefs, SaveKeys.LastAddedTime, now, engine.Log);
    }

    public void Save()
    {
        Prefs.SetInt(SaveKeys.My_AllTires, My_AllTires);
        StoredTime.Write(Prefs, SaveKeys.NextEnergyTime, NextEnergyTime);
        StoredTime.Write(Prefs, SaveKeys.LastAddedTime, LastAddedTime);
    }

    /// <summary>Takes one tire; spending the first of a full stock starts the schedule.</summary>
    public void UseTire()
    {
        if (My_AllTires == 0) return;
        My_AllTires--;
        ShowStock();
        if (RestoreFinished) return;
        if (My_AllTires + 1 == MaxTire) NextEnergyTime = Now + Interval;
        StartRoutine(RestoreRoutine());
    }

    /// <summary>Adds tires, unless they would pass the maximum (then nothing happens).</summary>
    public void AddTire(int count)
    {
        if (My_AllTires + count > MaxTire) return;
        My_AllTires += count;
        ShowStock();
        ShowTimer();
        Save();
        if (RestoreFinished) return;
        if (My_AllTires + count > MaxTire) NextEnergyTime = Now + Interval;
        StartRoutine(RestoreRoutine());
    }

    /// <summary>Both stock labels: the count out of ten, or "∞" for unlimited tires.</summary>
    public void ShowStock()
    {
        var text = IsUnlimited ? "∞" : My_AllTires.ToString(CultureInfo.InvariantCulture) + " / " + FullStock.ToString(CultureInfo.InvariantCulture);
        if (All_TiresValu_Text is not null) All_TiresValu_Text.text = text;
        if (Shop_TiresValu_Text is not null) Shop_TiresValu_Text.text = text;
    }

    /// <summary>The time left until the next tire (hours unpadded, whole days left out), or the full-stock text.</summary>
    public void ShowTimer()
    {
        if (Tire_TimerTxt is null) return;
        if (My_AllTires >= MaxTire)
        {
            Tire_TimerTxt.text = FullText;
            return;
        }
        var left = NextEnergyTime - Now;
        Tire_TimerTxt.text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    private IEnumerator RestoreRoutine()
    {
        ShowTimer();
        ShowStock();
        RestoreFinished = true;
        while (My_AllTires < MaxTire)
        {
            if (GrantDueTires()) LastAddedTime = Now;
            ShowTimer();
            ShowStock();
            Save();
            yield return null;
        }
        RestoreFinished = false;
    }

    /// <summary>
    /// One tire for each interval that has fallen due, up to the maximum. The next due time keeps the
    /// phase of the schedule, but never comes sooner than an interval after the last batch of additions.
    /// </summary>
    private bool GrantDueTires()
    {
        var now = Now;
        var next = NextEnergyTime;
        bool added = false;
        while (now > next && My_AllTires < MaxTire)
        {
            My_AllTires++;
            var from = LastAddedTime > next ? LastAddedTime : next;
            next = from + Interval;
            added = true;
        }
        if (added) NextEnergyTime = next;
        return added;
    }
}
