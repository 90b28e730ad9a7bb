/*
 * Checks how tires are used up, restored over time and bought, mostly through the prefs
 * My_AllTires, NextEnergyTime and LastAddedTime. Garage starts the garage scene on a fixed wall
 * clock with a prepared profile; a few frames then let the Tire_TimeManager catch up on what fell
 * due, and the test reads the prefs and labels. The stock is full at 10, and below that one tire
 * falls due every 15 minutes. Restarted carries the stored state into a new start at a later time,
 * so time away is played without waiting. The shop tests go through TireShop_Manager and
 * AddTire_Value on the garage.
 */
using Zorvan.Economy;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using Zorvan.Garage;
using Zorvan.Platform.Prefs;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Economy;

/// <summary>The tire stock, its restore schedule across restarts, the tire gate and the tire shop's rows.</summary>
public class TireTests
{
    /// <summary>
    /// A fixed start makes the stored times predictable, so they can be compared as exact text.
    /// </summary>
    private static readonly DateTime T0 = new(2025, 3, 1, 18, 0, 0);
    /// <summary>
    /// Repeats the game's own restore duration; the test that uses a tire of a full stock compares
    /// the two, so a changed duration shows up there.
    /// </summary>
    private const int Minutes = 15;
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(Minutes);

    private static MenuSceneFixture Garage(Action<PrefsStore>? profile = null, DateTime? at = null, int coins = 10_000) =>
        new(p =>
        {
            // The basic profile is written first, so that a test's own profile can overwrite any
            // of its keys.
            Owning(coins, 4, ("Pardis", 1))(p);
            profile?.Invoke(p);
        }, clockStart: at ?? T0);

    private static Tire_TimeManager Tires(MenuSceneFixture f) => f.Garage.Tire_TimeScript!;

    private static string Stored(MenuSceneFixture f, string key) => f.Prefs.GetString(key);

    /// <summary>
    /// Writes the stock together with its schedule. The times go through StoredTime.Text, the same
    /// form the tests expect to read back.
    /// </summary>
    private static void Stock(PrefsStore p, int tires, DateTime next, DateTime lastAdded)
    {
        p.SetInt("My_AllTires", tires);
        p.SetString("NextEnergyTime", StoredTime.Text(next));
        p.SetString("LastAddedTime", StoredTime.Text(lastAdded));
    }

    [Fact]
    public void A_first_start_writes_ten_tires_and_the_restore_routine_ends_at_once()
    {
        using var f = Garage();
        f.Host.Step(3);
        Assert.Equal(10, f.Prefs.GetInt("My_AllTires"));
        // RestoreFinished is false while the stock is full and true while a tire is being counted
        // down to, as the next test shows; read its value that way round.
        Assert.False(Tires(f).RestoreFinished);
        Assert.Equal("10 / 10", f.Objects.All_TiresValu_Text!.text);
        Assert.Equal(f.Garage.Texts!["tiresFull"], f.Objects.Tire_TimerTxt!.text);
    }

    [Fact]
    public void Using_a_tire_of_a_full_stock_schedules_the_next_one_interval_later_and_counts_down_to_it()
    {
        using var f = Garage();
        Assert.Equal(Minutes, Tires(f).RestoreDuration);
        Assert.True(f.Garage.CheckTires_CanUse());
        f.Host.Step();
        Assert.Equal(9, f.Prefs.GetInt("My_AllTires"));
        // Going from 10 to 9 starts the schedule: the next tire is due at T0 + 15 min = 18:15.
        Assert.Equal(StoredTime.Text(T0 + Interval), Stored(f, "NextEnergyTime"));
        Assert.True(Tires(f).RestoreFinished);
        Assert.Equal("0:15:00", f.Objects.Tire_TimerTxt!.text);
        Assert.Equal("9 / 10", f.Objects.All_TiresValu_Text!.text);

        // 15:00 − 1:01 = 13:59.
        f.Host.Clock.Advance(TimeSpan.FromSeconds(61));
        f.Host.Step();
        Assert.Equal("0:13:59", f.Objects.Tire_TimerTxt.text);

        // Now 16:01 past T0, beyond the due time at 15:00, so the missing tire is added and the
        // countdown ends with the full stock.
        f.Host.Clock.Advance(Interval);
        f.Host.Step(2);
        Assert.Equal(10, f.Prefs.GetInt("My_AllTires"));
        Assert.False(Tires(f).RestoreFinished);
        Assert.Equal(f.Garage.Texts!["tiresFull"], f.Objects.Tire_TimerTxt.text);
    }

    /// <summary>
    /// The player returns 52.5 minutes after the stored due time. Tires fell due at 0, 15, 30 and
    /// 45 minutes, so 5 + 4 = 9. The next is due at 60, and 60 − 52.5 leaves 7:30 on the label.
    /// Counting from the moment of return instead would lose the half interval already waited.
    /// </summary>
    [Fact]
    public void After_three_and_a_half_intervals_away_a_stock_of_five_catches_up_to_nine_keeping_the_schedule()
    {
        var due = T0;
        var back = due + 3.5 * Interval;
        using var f = Garage(p => Stock(p, 5, due, due - Interval), at: back);
        f.Host.Step(2);
        Assert.Equal(9, f.Prefs.GetInt("My_AllTires"));
        Assert.Equal(StoredTime.Text(due + 4 * Interval), Stored(f, "NextEnergyTime"));
        // The last-added time is the moment of the catch-up, not the time the last tire fell due.
        Assert.Equal(StoredTime.Text(back), Stored(f, "LastAddedTime"));
        Assert.Equal("0:07:30", f.Objects.Tire_TimerTxt!.text);
    }

    [Fact]
    public void Tires_spent_in_the_driving_scene_leave_the_schedule_alone_and_what_fell_due_comes_at_the_next_start()
    {
        using var first = Garage();
        Assert.True(first.Garage.CheckTires_CanUse());
        first.Host.Step();
        // Kept as text, to prove that the restart below does not rewrite the due time.
        var due = Stored(first, "NextEnergyTime");

        // A retry in the driving scene takes a tire from the store, without the garage.
        using var back = first.Restarted(T0 + TimeSpan.FromMinutes(1), p => p.SetInt("My_AllTires", 8));
        back.Host.Step(2);
        // One minute after T0 nothing is due yet, so the 8 stands and the schedule set by the
        // first tire goes on.
        Assert.Equal(8, back.Prefs.GetInt("My_AllTires"));
        Assert.Equal(due, Stored(back, "NextEnergyTime"));

        // 17 minutes after T0 just the tire due at 15 has come: 8 + 1 = 9, and the next is due at
        // 30.
        using var later = back.Restarted(T0 + Interval + TimeSpan.FromMinutes(2));
        later.Host.Step(2);
        Assert.Equal(9, later.Prefs.GetInt("My_AllTires"));
        Assert.Equal(StoredTime.Text(T0 + 2 * Interval), Stored(later, "NextEnergyTime"));
    }

    [Fact]
    public void A_stored_time_that_cannot_be_read_counts_as_now_with_one_log_line()
    {
        using var f = Garage(p =>
        {
            p.SetInt("My_AllTires", 4);
            // Text that no date can be read from; the clock stands at T0, so that is the time
            // expected in its place.
            p.SetString("NextEnergyTime", "next Tuesday");
        });
        f.Host.Step(2);
        // A due time equal to now adds no tire yet, so the damaged entry gives nothing away.
        Assert.Equal(4, f.Prefs.GetInt("My_AllTires"));
        Assert.Equal(StoredTime.Text(T0), Stored(f, "NextEnergyTime"));
        // Two frames give a single line, so the warning is not repeated frame after frame.
        Assert.Equal(1, f.Engine.Log.Count("NextEnergyTime \"next Tuesday\" cannot be read"));
    }

    /// <summary>
    /// The ten-tire row costs 5,000 and the two-tire row 1,200. The balance must be above the
    /// price: 1,201 buys and leaves 1, while 1,200 does nothing and shows no garage message, hence
    /// the null. The tires must also fit under 10, so ten need an empty stock and two need at most
    /// 8. A full stock gets its own message, ahead of the one for tires that do not fit.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string?> Rows => new()
    {
        // row, stock, coins → stock, coins, message
        { Menu_GameManager.TenTiresRow, 0, 10_000, 10, 5_000, "tenTiresAddedMessage" },
        { Menu_GameManager.TenTiresRow, 1, 10_000, 1, 10_000, "tenTiresNotAddedMessage" },
        { Menu_GameManager.TenTiresRow, 9, 10_000, 9, 10_000, "tenTiresNotAddedMessage" },
        { Menu_GameManager.TenTiresRow, 10, 10_000, 10, 10_000, "tiresFullMessage" },
        { Menu_GameManager.TenTiresRow, 0, 5_000, 0, 5_000, null },
        { Menu_GameManager.TwoTiresRow, 9, 10_000, 9, 10_000, "twoTiresNotAddedMessage" },
        { Menu_GameManager.TwoTiresRow, 8, 10_000, 10, 8_800, "twoTiresAddedMessage" },
        { Menu_GameManager.TwoTiresRow, 3, 1_201, 5, 1, "twoTiresAddedMessage" },
        { Menu_GameManager.TwoTiresRow, 3, 1_200, 3, 1_200, null },
        { Menu_GameManager.TwoTiresRow, 10, 10_000, 10, 10_000, "tiresFullMessage" },
        { Menu_GameManager.AdvertRow, 10, 10_000, 10, 10_000, "tiresFullMessage" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_tire_shop_row_adds_refuses_or_does_nothing_by_the_stock_and_a_balance_above_its_price(int row, int stock, int coins, int tiresAfter, int coinsAfter, string? message)
    {
        // The next tire is due 15 minutes on, far beyond the seconds run here, so a change in
        // stock can come from the row alone.
        using var f = Garage(p => Stock(p, stock, T0 + Interval, T0), coins: coins);
        f.Garage.TireShop_Manager(0);
        f.Host.Step();
        f.Garage.AddTire_Value(row);
        f.Host.RunSeconds(1.5f);
        Assert.Equal(tiresAfter, f.Prefs.GetInt("My_AllTires"));
        Assert.Equal(coinsAfter, f.Prefs.GetInt("ShCoin"));
        // With no message expected, the null must match a missing message.
        Assert.Equal(message is null ? null : f.Garage.Texts![message], f.Message()?.text);
    }

    [Fact]
    public void The_advert_row_below_a_full_stock_shows_the_one_tire_advert_which_pays_one_tire()
    {
        // Below the full stock, because at 10 the advert row is refused with a message.
        using var f = Garage(p => Stock(p, 8, T0 + Interval, T0));
        f.Host.RunRealSeconds(1.2f);
        f.Garage.TireShop_Manager(0);
        f.Garage.AddTire_Value(Menu_GameManager.AdvertRow);
        Assert.Equal(RewardCodes.OneTire, f.Ads().CurrentRiward_ID);
        f.Host.RunRealSeconds(5.1f);
        // The tire is paid when the advert is closed after its five seconds, the same way as the
        // shop's free coins.
        f.CloseButton().Press();
        Assert.Equal(9, f.Prefs.GetInt("My_AllTires"));
        Assert.Equal("9 / 10", Tires(f).Shop_TiresValu_Text!.text);
    }

    [Fact]
    public void The_shop_shows_the_prices_the_advert_row_free_and_the_unlimited_pack_in_toman()
    {
        using var f = Garage();
        f.Garage.TireShop_Manager(0);
        var texts = f.Garage.Texts!;
        var content = Zorvan.Game.Tests.Support.TestContent.Standard;
        // The unlimited pack takes its price from the shop's special offers, not from the tire
        // settings like the two rows before it.
        var (tires, pack) = (content.Tires, content.Shop.Specials[PackIdentifiers.UnlimitedTirePack]);
        // The order matters: the labels stand as advert, two tires, ten tires, unlimited.
        Assert.Equal(
            [texts["freePrice"], tires.TwoTiresPrice.ToString("N0"), tires.TenTiresPrice.ToString("N0"), texts["tomanPrefix"] + pack.Price.ToString("N0")],
            f.Garage.TireShopPriceTxt.Select(t => t!.text));
        Assert.True(f.Active("Tire_MenuDialog"));
    }

    [Fact]
    public void With_unlimited_tires_the_gate_takes_nothing_the_shop_stays_closed_and_both_labels_read_infinity()
    {
        using var f = Garage(p =>
        {
            // The stored value 2 means unlimited; the 3 tires underneath show whether the gate
            // still takes from the stock.
            p.SetInt("Infinity_Tires", 2);
            p.SetInt("My_AllTires", 3);
        });
        f.Host.Step(2);
        Assert.True(f.Garage.CheckTires_CanUse());
        Assert.True(f.Garage.CheckTires_CanUse());
        Assert.Equal(3, f.Prefs.GetInt("My_AllTires"));
        // The call that opens the shop in the other tests; here it must end in a message instead.
        f.Garage.TireShop_Manager(0);
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Active("Tire_MenuDialog"));
        Assert.Equal(f.Garage.Texts!["unlimitedTiresActiveMessage"], f.Message()?.text);
        Assert.Equal("∞", f.Objects.All_TiresValu_Text!.text);
        Assert.Equal("∞", Tires(f).Shop_TiresValu_Text!.text);
    }

    [Fact]
    public void The_unlimited_row_once_paid_for_makes_tires_unlimited_closes_the_shop_and_marks_the_pack_sold_out()
    {
        using var f = Garage(p => Stock(p, 4, T0 + Interval, T0));
        f.Garage.TireShop_Manager(0);
        f.Host.RunSeconds(0.5f);
        f.Garage.AddTire_Value(Menu_GameManager.UnlimitedRow);
        Assert.Equal(PackIdentifiers.UnlimitedTires, f.Purchases.Pending!.Request.ProductId);
        // The purchase is still pending, and until it is confirmed nothing may be unlocked.
        Assert.Equal(0, f.Prefs.GetInt("Infinity_Tires"));
        f.Purchases.Pending.Confirm();
        f.Host.RunSeconds(1f);
        Assert.Equal(2, f.Prefs.GetInt("Infinity_Tires"));
        // The same key that marks the special offer as bought in the shop, so the pack cannot stay
        // on sale there after being bought here.
        Assert.Equal(2, f.Prefs.GetInt("Special" + TestContent.Standard.Shop.Specials[PackIdentifiers.UnlimitedTirePack].PackSaveName));
        Assert.False(f.Active("Tire_MenuDialog"));
        Assert.Equal(f.Garage.Texts!["tiresUnlimitedMessage"], f.Message()?.text);
        Assert.Equal("∞", f.Objects.All_TiresValu_Text!.text);
        // The counted stock is kept as it was; the unlimited mark stands beside it and does not
        // overwrite it.
        Assert.Equal(4, f.Prefs.GetInt("My_AllTires"));
    }

    [Fact]
    public void With_no_tires_the_gate_refuses_and_opens_the_tire_shop()
    {
        using var f = Garage(p => Stock(p, 0, T0 + Interval, T0));
        // The refusal is returned at once; the shop dialog needs the half second below to open.
        Assert.False(f.Garage.CheckTires_CanUse());
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Active("Tire_MenuDialog"));
        Assert.Equal(f.Garage.Texts!["notEnoughTiresMessage"], f.Message()?.text);
        Assert.Equal(0, f.Prefs.GetInt("My_AllTires"));
    }
}
