using Zorvan.Content;
using Zorvan.Platform.Prefs;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The garage's saved counts, read inside the bounds of content/garage.json: a damaged or edited
/// profile cannot make the garage build millions of buttons, and a negative count reads as none.
/// Whatever adds a place or a copy checks <see cref="CanAddPlace"/> or <see cref="CanAddCopy"/>
/// first, or the new one would lie beyond what is read.
/// </summary>
public static class GarageCounts
{
    /// <summary>Free garage places (<c>MaxMyCars_Count</c>).</summary>
    public static int Places(PrefsStore prefs, GarageSettings bounds) =>
        Math.Clamp(prefs.GetInt(SaveKeys.MaxMyCars_Count), 0, bounds.MaxPlaces);

    /// <summary>Owned copies of model <paramref name="carId"/> (<c>MyCars{car}</c>); slots 0 to this minus 1.</summary>
    public static int Copies(PrefsStore prefs, GarageSettings bounds, string carId) =>
        Math.Clamp(prefs.GetInt(SaveKeys.PerModel(SaveKeys.MyCars, carId)), 0, bounds.MaxCopiesOfAModel);

    public static bool CanAddPlace(PrefsStore prefs, GarageSettings bounds) => Places(prefs, bounds) < bounds.MaxPlaces;

    public static bool CanAddCopy(PrefsStore prefs, GarageSettings bounds, string carId) => Copies(prefs, bounds, carId) < bounds.MaxCopiesOfAModel;
}
