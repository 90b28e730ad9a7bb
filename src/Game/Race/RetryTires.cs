using Zorvan.Platform.Prefs;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>How a race's retry pays its tire.</summary>
public interface IRetryTires
{
    /// <summary>Takes one tire, or none when tires are unlimited; false, and nothing taken, when there is none to take.</summary>
    bool TryTakeOne();
}

/// <summary>
/// A retry takes its tire straight from the stored stock, leaving the restore schedule to catch up
/// when the garage next starts; with unlimited tires nothing is taken.
/// </summary>
public sealed class StoredTires(PrefsStore prefs) : IRetryTires
{
    public bool TryTakeOne()
    {
        if (prefs.GetInt(SaveKeys.Infinity_Tires) == 2) return true;
        int stock = prefs.GetInt(SaveKeys.My_AllTires);
        if (stock < 1) return false;
        prefs.SetInt(SaveKeys.My_AllTires, stock - 1);
        return true;
    }
}
