/*
 * Tests the coin wallet on a bare host: the stored balance changes at once while the label counts
 * toward it in thirty steps of real time. Garage builds the host, label and wallet, Count then
 * steps the host and records the label's changes, and the tests compare these with the store.
 */
using Xunit;
using Zorvan.Game.Tests.Support;
using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Game.Tests.Garage;

public class WalletTests
{
    /// <summary>
    /// The balance and the label are set before the first Step, so the wallet finds both when it
    /// starts. Null leaves the key unwritten, as for a new player. The caller owns the host and
    /// must dispose it.
    /// </summary>
    private static (GameHost game, Menu_GameManager wallet, Text label) Garage(int? coins)
    {
        var game = new GameHost();
        if (coins is { } c) game.Prefs.SetInt("ShCoin", c);
        var label = UiFactory.CreateText("ShCoin_Txt", UiFactory.CreateCanvas(game.Engine, "Canvas").transform, "", 16, Zorvan.Platform.Color.White);
        var wallet = new GameObject(game.Engine, "Menu_GameManager").AddComponent<Menu_GameManager>();
        wallet.ShCoin_Txt = label;
        game.Step();
        return (game, wallet, label);
    }

    /// <summary>The label after each 0.04 s step of real time, then the final value.</summary>
    private static List<string> Count(GameHost game, Text label)
    {
        var seen = new List<string> { label.text };
        // Ninety steps outlast the thirty of the count, so the last text recorded is the settled
        // one.
        for (int i = 0; i < 90; i++)
        {
            game.Step();
            if (label.text != seen[^1]) seen.Add(label.text);
        }
        return seen;
    }

    [Fact]
    public void ANewProfileStartsWithTheDefaultCoins()
    {
        var (game, wallet, label) = Garage(null);
        using var _ = game;
        Assert.Equal(wallet.GameDefaultCoin, game.Prefs.GetInt("ShCoin"));
        Assert.Equal(wallet.GameDefaultCoin.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), label.text);
    }

    /// <summary>
    /// The step is the amount divided by 30 in whole numbers. For 45 it is 1: the label runs from
    /// 101 to 130, then jumps to 145. For 20 it is 0, so the label stands at 100 until 80 appears.
    /// For 300 it is 10, and the thirtieth step already lands on 700.
    /// </summary>
    public static TheoryData<int, int, bool, string[]> Counts => new()
    {
        { 100, 45, true, Enumerable.Range(101, 30).Select(n => n.ToString()).Append("145").ToArray() },
        { 100, 20, false, new[] { "100", "80" } },
        { 1000, 300, false, Enumerable.Range(1, 30).Select(i => (1000 - 10 * i).ToString("N0", System.Globalization.CultureInfo.InvariantCulture)).Distinct().ToArray() },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void TheLabelCountsInThirtyStepsThenShowsTheStoredBalance(int start, int value, bool add, string[] expected)
    {
        var (game, wallet, label) = Garage(start);
        using var _ = game;
        wallet.AddOrReduce_ShCoin(value, add);
        Assert.Equal(add ? start + value : start - value, game.Prefs.GetInt("ShCoin"));
        var seen = Count(game, label);
        // Drops the starting balance recorded before the count moved, unless the expected list
        // itself begins with it, as in the case that stays at 100.
        Assert.Equal(expected, seen.SkipWhile(s => s == start.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) && expected[0] != s));
    }

    [Fact]
    public void CountingRunsInRealTimeAndEndsOnTheBalanceEvenWhenTimeIsSlowed()
    {
        var (game, wallet, label) = Garage(1000);
        using var _ = game;
        game.Engine.Time.timeScale = 0.1f;
        wallet.AddOrReduce_ShCoin(300, true);
        // The second change arrives while the first is still counting; the label must end on 1000
        // + 300 − 60 = 1240.
        wallet.AddOrReduce_ShCoin(60, false);
        game.RunRealSeconds(2f);
        Assert.Equal("1,240", label.text);
    }
}
