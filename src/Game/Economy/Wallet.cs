using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>
/// The player's coins (<c>ShCoin</c>), one per engine: every payment and every reward of either
/// scene goes through it. A payment the balance does not cover is refused and changes nothing, so
/// the balance never goes below zero through it; a reward that would pass the largest balance the
/// store can hold stops there instead of wrapping round to a debt.
/// </summary>
public sealed class Wallet(PrefsStore prefs) : IEngineSystem
{
    /// <summary>The coins before and after a change; the coin labels listen.</summary>
    public event Action<int, int>? Changed;

    public static Wallet Of(Engine engine) => engine.RequireSystem<Wallet>();

    public int Balance => prefs.GetInt(SaveKeys.ShCoin);

    /// <summary>A new profile starts with <paramref name="coins"/>; a profile with a balance keeps it.</summary>
    public void StartWith(int coins)
    {
        if (!prefs.HasKey(SaveKeys.ShCoin)) prefs.SetInt(SaveKeys.ShCoin, coins);
    }

    public bool CanAfford(int price) => price >= 0 && price <= Balance;

    /// <summary>Pays <paramref name="amount"/> if the balance covers it; false, and nothing changed, when it does not.</summary>
    public bool TrySpend(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (!CanAfford(amount)) return false;
        Set(Balance - amount);
        return true;
    }

    /// <summary>Adds coins, stopping at the largest balance the profile can hold.</summary>
    public void Add(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        Set((int)Math.Min((long)Balance + amount, int.MaxValue));
    }

    private void Set(int coins)
    {
        var before = Balance;
        prefs.SetInt(SaveKeys.ShCoin, coins);
        Changed?.Invoke(before, coins);
    }
}
