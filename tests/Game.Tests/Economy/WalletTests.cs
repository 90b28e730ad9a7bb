/*
 * Checks the coin balance, which is kept in the pref ShCoin and changed through the engine's
 * Wallet. The first tests use the wallet alone: WalletWith stores a balance, fetches the wallet
 * and records what its Changed event reports. The last two add a scene controller with a coin
 * label from WithLabel to the same engine, and check that the label follows payments made
 * elsewhere. The garage label counts up over frames, while the driving label changes at once.
 */
using Xunit;
using Zorvan.Driving;
using Zorvan.Economy;
using Zorvan.Game.Tests.Support;
using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Game.Tests.Economy;

public class WalletTests
{
    /// <summary>
    /// The balance is stored before the wallet is fetched, and the list collects each change as a
    /// pair of balances. The caller has to dispose of the returned host.
    /// </summary>
    private static (GameHost game, Wallet wallet, List<(int before, int after)> changes) WalletWith(int coins)
    {
        var game = new GameHost();
        game.Prefs.SetInt("ShCoin", coins);
        var wallet = Wallet.Of(game.Engine);
        var changes = new List<(int, int)>();
        wallet.Changed += (before, after) => changes.Add((before, after));
        return (game, wallet, changes);
    }

    /// <summary>A scene's controller and a coin label on a canvas, as its builder would give it.</summary>
    private static (T controller, Text label) WithLabel<T>(GameHost game) where T : Behaviour, new()
    {
        // The controller comes back without its label; the caller assigns it, as the two
        // controllers keep it in different fields.
        var label = UiFactory.CreateText("Coins", UiFactory.CreateCanvas(game.Engine, "Canvas").transform, "", 16, Zorvan.Platform.Color.White);
        return (new GameObject(game.Engine, typeof(T).Name).AddComponent<T>(), label);
    }

    /// <summary>
    /// A balance equal to the price is enough, so 500 pays 500. A price of 0 is paid from 0 coins
    /// but refused at −20, since −20 is below 0.
    /// </summary>
    [Theory]
    [InlineData(500, 499, true, 1)]
    [InlineData(500, 500, true, 0)]
    [InlineData(500, 501, false, 500)]
    [InlineData(0, 1, false, 0)]
    [InlineData(0, 0, true, 0)]
    [InlineData(-20, 0, false, -20)]
    public void A_payment_the_balance_does_not_cover_is_refused_and_nothing_goes_negative(int coins, int price, bool paid, int left)
    {
        var (game, wallet, changes) = WalletWith(coins);
        // A tuple cannot be put in a using, so the host gets a variable of its own to be disposed
        // of at the end.
        using var _ = game;
        Assert.Equal(paid, wallet.CanAfford(price));
        Assert.Equal(paid, wallet.TrySpend(price));
        Assert.Equal(left, game.Prefs.GetInt("ShCoin"));
        // A paid price of 0 is still reported, as (0, 0); a refusal reports nothing.
        Assert.Equal(paid ? [(coins, left)] : [], changes);
    }

    /// <summary>
    /// The largest int less 10 takes 10 exactly; with 11 the sum would overflow and stops at the
    /// largest int instead.
    /// </summary>
    [Theory]
    [InlineData(100, 45, 145)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 11, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Rewards_add_up_and_stop_at_the_largest_balance_instead_of_wrapping(int coins, int reward, int expected)
    {
        var (game, wallet, changes) = WalletWith(coins);
        using var _ = game;
        wallet.Add(reward);
        Assert.Equal(expected, wallet.Balance);
        // The event is raised even when the balance is already at its limit and stays the same.
        Assert.Equal([(coins, expected)], changes);
    }

    [Fact]
    public void Negative_amounts_are_a_fault_of_the_caller()
    {
        var (game, wallet, _) = WalletWith(100);
        using var _ = game;
        Assert.Throws<ArgumentOutOfRangeException>(() => wallet.TrySpend(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => wallet.Add(-1));
        // The exceptions must come before anything is written.
        Assert.Equal(100, wallet.Balance);
    }

    [Fact]
    public void A_new_profile_starts_with_the_given_coins_and_a_kept_balance_stays()
    {
        using var game = new GameHost();
        var wallet = Wallet.Of(game.Engine);
        wallet.StartWith(2000);
        Assert.Equal(2000, wallet.Balance);
        // Spends down to 0, to show that an empty wallet is told apart from a new profile and not
        // filled again.
        wallet.TrySpend(2000);
        wallet.StartWith(2000);
        Assert.Equal(0, wallet.Balance);
    }

    [Fact]
    public void The_garage_label_counts_to_a_balance_changed_elsewhere_and_refuses_a_reduction_it_cannot_cover()
    {
        var (game, wallet, _) = WalletWith(1000);
        using var _ = game;
        var (garage, label) = WithLabel<Menu_GameManager>(game);
        garage.ShCoin_Txt = label;
        game.Step();
        Assert.Equal("1,000", label.text);

        // A reward paid by another part of the game, not through the garage's front.
        wallet.Add(300);
        game.Step();
        // One frame after the reward the label is on its way, 10 of the 300 coins up; it arrives
        // within the real time run next.
        Assert.Equal("1,010", label.text);
        game.RunRealSeconds(1.5f);
        Assert.Equal("1,300", label.text);

        // False means take. 1,301 is one more than the balance, so it is refused with a log line,
        // while 1,300 goes through and leaves 0.
        garage.AddOrReduce_ShCoin(1301, false);
        Assert.Equal(1300, wallet.Balance);
        Assert.True(game.Engine.Log.Contains("Coins not taken"));
        garage.AddOrReduce_ShCoin(1300, false);
        game.RunRealSeconds(1.5f);
        Assert.Equal("0", label.text);
    }

    [Fact]
    public void The_driving_scene_coin_label_follows_payments_and_rewards()
    {
        var (game, wallet, _) = WalletWith(2500);
        using var _ = game;
        var (gameplay, label) = WithLabel<GameplayManager>(game);
        gameplay.CoinText = label;
        // The component was added before it had its label; switching the object off and on lets it
        // start again and fill the label.
        gameplay.gameObject.SetActive(false);
        gameplay.gameObject.SetActive(true);
        Assert.Equal("2,500", label.text);
        Assert.True(wallet.TrySpend(600));
        // No frame is run between the payment and this check, so the label has to be set by the
        // payment itself.
        Assert.Equal("1,900", label.text);
        wallet.Add(1100);
        Assert.Equal("3,000", label.text);
        Assert.False(wallet.TrySpend(3001));
        Assert.Equal("3,000", label.text);
    }
}
