using System.Collections;
using System.Globalization;
using Zorvan.Economy;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Routines;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>
/// The garage's front of the wallet: the starting balance, the coin label of the top bar and its
/// counting animation, which follows every change of the balance, whoever made it.
/// </summary>
public sealed partial class Menu_GameManager
{
    private const int CountingSteps = 30;
    private const float CountingStepSeconds = 0.04f;

    /// <summary>The balance a new profile starts with (content/garage.json).</summary>
    public int GameDefaultCoin;
    /// <summary>The coin label of the top bar.</summary>
    public Text? ShCoin_Txt;

    private PrefsStore Prefs => PrefsStore.Of(engine);
    private Wallet Coins => Wallet.Of(engine);

    /// <summary>Gives a new profile its starting balance and shows the balance.</summary>
    public void Load_Coin_Information()
    {
        Coins.StartWith(GameDefaultCoin);
        ShowCoins(ShCoin_Txt, Coins.Balance);
    }

    /// <summary>
    /// The garage's way to change the balance; callers check affordability first. A reduction the
    /// balance does not cover is refused by the wallet and logged, rather than leaving a debt.
    /// </summary>
    public void AddOrReduce_ShCoin(int value, bool IsAdd)
    {
        if (IsAdd) Coins.Add(value);
        else if (!Coins.TrySpend(value)) engine.Log.Error($"Coins not taken: {value} is more than the balance of {Coins.Balance}");
    }

    public IEnumerator Coin_AddValue_Animate(Text? _Text, int _Prefvalue, int _New_value) => Count(_Text, _Prefvalue, _New_value, +1);

    public IEnumerator Coin_ReduceValue_Animate(Text? _Text, int _Prefvalue, int _New_value) => Count(_Text, _Prefvalue, _New_value, -1);

    protected override void OnEnable() => Coins.Changed += CountToBalance;

    protected override void OnDisable() => Coins.Changed -= CountToBalance;

    /// <summary>The label counts from the old balance by the change; the store already holds the new one.</summary>
    private void CountToBalance(int before, int after)
    {
        StartRoutine(after >= before
            ? Coin_AddValue_Animate(ShCoin_Txt, before, after - before)
            : Coin_ReduceValue_Animate(ShCoin_Txt, before, before - after));
    }

    private IEnumerator Count(Text? label, int old, int value, int sign)
    {
        int part = value / CountingSteps;
        for (int i = 0; i < CountingSteps; i++)
        {
            ShowCoins(label, old + sign * part * (i + 1));
            yield return new WaitForSecondsRealtime(CountingStepSeconds);
        }
        // Covers the remainder of the division and any change made meanwhile.
        ShowCoins(label, Coins.Balance);
    }

    private static void ShowCoins(Text? label, int coins)
    {
        if (label is not null) label.text = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
