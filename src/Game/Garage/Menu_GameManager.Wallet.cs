using System.Collections;
using System.Globalization;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Routines;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>The coin wallet of the garage: the balance key, its label and the counting animations.</summary>
public sealed partial class Menu_GameManager
{
    private const int CountingSteps = 30;
    private const float CountingStepSeconds = 0.04f;

    /// <summary>The balance a new profile starts with.</summary>
    public int GameDefaultCoin = 2000;
    /// <summary>The coin label of the top bar.</summary>
    public Text? ShCoin_Txt;

    private static PrefsStore Prefs => PrefsStore.Current;

    /// <summary>Gives a new profile its starting balance and shows the balance.</summary>
    public void Load_Coin_Information()
    {
        if (!Prefs.HasKey(SaveKeys.ShCoin)) Prefs.SetInt(SaveKeys.ShCoin, GameDefaultCoin);
        ShowCoins(ShCoin_Txt, Prefs.GetInt(SaveKeys.ShCoin));
    }

    /// <summary>The garage's only way to change the balance; callers check affordability first.</summary>
    public void AddOrReduce_ShCoin(int value, bool IsAdd)
    {
        var old = Prefs.GetInt(SaveKeys.ShCoin);
        StartRoutine(IsAdd ? Coin_AddValue_Animate(ShCoin_Txt, old, value) : Coin_ReduceValue_Animate(ShCoin_Txt, old, value));
        Prefs.SetInt(SaveKeys.ShCoin, IsAdd ? old + value : old - value);
    }

    public IEnumerator Coin_AddValue_Animate(Text? _Text, int _Prefvalue, int _New_value) => Count(_Text, _Prefvalue, _New_value, +1);

    public IEnumerator Coin_ReduceValue_Animate(Text? _Text, int _Prefvalue, int _New_value) => Count(_Text, _Prefvalue, _New_value, -1);

    private static IEnumerator Count(Text? label, int old, int value, int sign)
    {
        int part = value / CountingSteps;
        for (int i = 0; i < CountingSteps; i++)
        {
            ShowCoins(label, old + sign * part * (i + 1));
            yield return new WaitForSecondsRealtime(CountingStepSeconds);
        }
        // Covers the remainder of the division and any change made meanwhile.
        ShowCoins(label, Prefs.GetInt(SaveKeys.ShCoin));
    }

    private static void ShowCoins(Text? label, int coins)
    {
        if (label is not null) label.text = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
