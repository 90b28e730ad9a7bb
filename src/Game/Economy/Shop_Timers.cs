using System.Collections;
using System.Globalization;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>One named countdown of the shop, its length, the offer buttons it belongs to and the labels that show it.</summary>
public sealed class TimerButton
{
    public string timerId = "";
    public List<Button?> button = new();
    public List<Text?> timerText = new();
    /// <summary>The timer's length in hours.</summary>
    public double requiredHours;
    public bool timerRunning;
    /// <summary>When the timer ends; the earliest date for a timer that never ran, so it counts as ended.</summary>
    public DateTime endTime = DateTime.MinValue;
    public Routine? update;
}

/// <summary>
/// The shop's named countdowns: the free box's, the coin box's and the card offers' period. Each is
/// saved as its end moment on the injectable wall clock, so it runs on while the game is closed; its
/// labels show the time left every second, and when one ends the shop is told (at garage start too,
/// for a timer that ended while the game was closed).
/// </summary>
public sealed class Shop_Timers : Behaviour
{
    public const string LabelFormat = "{0:D2}:{1:D2}:{2:D2}";

    public List<TimerButton> timerButtons = new();
    public Shop_Manager? Shop;

    private PrefsStore Prefs => PrefsStore.Of(engine);
    private DateTime Now => engine.Clock.Now;

    protected override void Start()
    {
        foreach (var timer in timerButtons)
        {
            LoadTimer(timer);
            UpdateButtonState(timer);
        }
    }

    public void StartTimer(string ItemID)
    {
        if (FindTimerButtonID(ItemID) is not { } timer) return;
        timer.endTime = Now + TimeSpan.FromHours(timer.requiredHours);
        timer.timerRunning = true;
        StoredTime.Write(Prefs, ItemID + SaveKeys._EndTime, timer.endTime);
        Prefs.SetInt(ItemID + SaveKeys._TimerRunning, 1);
        Restart(timer);
    }

    public void StopTimer(string ItemID)
    {
        if (FindTimerButtonID(ItemID) is not { } timer) return;
        timer.timerRunning = false;
        StopRoutine(timer.update);
        timer.update = null;
        Prefs.SetString(ItemID + SaveKeys._RemainingTime, (timer.endTime - Now).ToString("c", CultureInfo.InvariantCulture));
        Prefs.SetInt(ItemID + SaveKeys._TimerRunning, 0);
    }

    public void ResetTimer(string ItemID)
    {
        if (FindTimerButtonID(ItemID) is not { } timer) return;
        timer.timerRunning = false;
        Prefs.DeleteKey(ItemID + SaveKeys._EndTime);
        Prefs.DeleteKey(ItemID + SaveKeys._RemainingTime);
        Prefs.SetInt(ItemID + SaveKeys._TimerRunning, 0);
        UpdateButtonState(timer);
        StopRoutine(timer.update);
        timer.update = null;
    }

    /// <summary>True when the timer is found, not running and its end has come (a timer that never ran has).</summary>
    public bool IsTimerEnded(string ItemID) =>
        FindTimerButtonID(ItemID) is { timerRunning: false } timer && timer.endTime - Now <= TimeSpan.Zero;

    public TimerButton? FindTimerButtonID(string TimerID) => timerButtons.FirstOrDefault(t => t.timerId == TimerID);

    /// <summary>The labels that show a timer (a box card's); they show its time at once.</summary>
    public void SetLabels(string timerId, List<Text?> labels)
    {
        if (FindTimerButtonID(timerId) is not { } timer) return;
        timer.timerText = labels;
        ShowLabels(timer);
    }

    /// <summary>The offer buttons a timer belongs to and their labels, one slot per offer.</summary>
    public void SetButtons(string timerId, List<Button?> buttons, List<Text?> labels)
    {
        if (FindTimerButtonID(timerId) is not { } timer) return;
        timer.button = buttons;
        SetLabels(timerId, labels);
    }

    /// <summary>The time left of a running timer, counted from now, the time away included.</summary>
    private void LoadTimer(TimerButton timer)
    {
        var key = timer.timerId + SaveKeys._EndTime;
        if (!Prefs.HasKey(key)) return;
        var now = Now;
        timer.endTime = StoredTime.Read(Prefs, key, now, engine.Log);
        timer.timerRunning = Prefs.GetInt(timer.timerId + SaveKeys._TimerRunning) == 1;
        if (!timer.timerRunning) return;
        var remaining = timer.endTime - now;
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
            timer.timerRunning = false;
        }
        timer.endTime = now + remaining;
        Restart(timer);
    }

    private void Restart(TimerButton timer)
    {
        StopRoutine(timer.update);
        timer.update = StartRoutine(EverySecond(timer));
    }

    private IEnumerator EverySecond(TimerButton timer)
    {
        while (timer.timerRunning)
        {
            UpdateTimer(timer);
            UpdateButtonState(timer);
            if (!timer.timerRunning) break;
            yield return new WaitForSecondsRealtime(1f);
        }
        timer.update = null;
    }

    private void UpdateTimer(TimerButton timer)
    {
        if (timer.endTime - Now > TimeSpan.Zero) return;
        timer.timerRunning = false;
        Prefs.SetInt(timer.timerId + SaveKeys._TimerRunning, 0);
    }

    /// <summary>The labels, and the end actions once the end has come.</summary>
    private void UpdateButtonState(TimerButton timer)
    {
        ShowLabels(timer);
        if (timer.endTime - Now > TimeSpan.Zero) return;
        switch (timer.timerId)
        {
            case "BoxItem.1":
            case "BoxItem.2":
                engine.Log.Info($"Time {timer.timerId} IS Up!!!!");
                Shop?.ShopTabs_Manager("4.Box");
                break;
            case PackIdentifiers.CardItemsTimer:
                engine.Log.Info($"Time {timer.timerId} IS Up!!!!");
                Prefs.DeleteKey(SaveKeys.CardTimeIsUp);
                if (Shop?.CardBtn_List.Count > 0) Shop.ShopTabs_Manager("5.Cards");
                break;
        }
    }

    /// <summary>Hours (whole days left out), minutes and seconds left, never below zero.</summary>
    public string Remaining(TimerButton timer)
    {
        var left = timer.endTime - Now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, LabelFormat, left.Hours, left.Minutes, left.Seconds);
    }

    private void ShowLabels(TimerButton timer)
    {
        var text = Remaining(timer);
        foreach (var label in timer.timerText)
            if (label is { IsDestroyed: false }) label.text = text;
    }
}
