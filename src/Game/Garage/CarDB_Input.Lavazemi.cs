/*
 * Turns accessory cards into gadget switches on the car's VehicleController. An owned car's cards
 * are read from the saved stations, a remote player's arrive one identifier at a time, and both
 * paths end in SetLavazemiItems_ToCar. That method looks the card up in the content table and sets
 * the flag for its effect, plus a style number for some effects. Flags are only ever switched on
 * here, so applying a different card does not undo an earlier one.
 */
using Zorvan.Content;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Garage;

public sealed partial class CarDB_Input
{
    /// <summary>Ride height an air-suspension card sets both axles to.</summary>
    public const float AirSuspensionHeight = 0.5f;

    /// <summary>Applies the accessory cards installed in every station of owned car (<paramref name="_Car_ID"/>, <paramref name="_Car_PosId"/>).</summary>
    public void LoadLavazemi_SavedValue(string _Car_ID, int _Car_PosId)
    {
        var prefs = PrefsStore.Of(engine);
        int last = prefs.GetInt(SaveKeys.L_MaxStation);
        // The bound is inclusive: a stored 2 visits stations 0, 1 and 2. Stations apply in
        // ascending order, so of two cards with the same effect the later one's style stays.
        for (int station = 0; station <= last; station++)
        {
            // Only the value 2 counts as installed; any other value skips the station.
            if (prefs.GetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, _Car_ID, _Car_PosId, station)) != 2) continue;
            var card = prefs.GetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, _Car_ID, _Car_PosId, station));
            engine.Log.Info("InstalledCard: " + card);
            SetLavazemiItems_ToCar(Controller, card);
        }
    }

    /// <summary>One card of a remote player's car.</summary>
    public void LoadMultiplayerLavazemi_SavedValue(string CardID)
    {
        _carController = GetComponent<VehicleController>();
        // If the lookup above found nothing, Controller searches again and throws
        // InvalidOperationException.
        SetLavazemiItems_ToCar(Controller, CardID);
    }

    /// <summary>Switches on what card <paramref name="CardID"/> fits (exact, case-sensitive); an identifier not in the card table does nothing.</summary>
    public void SetLavazemiItems_ToCar(VehicleController controller, string CardID)
    {
        if (GameContent.Of(engine).Cards.Find(CardID) is not { } card) return;
        var gadgets = controller.gadgets;
        switch (card.Effect)
        {
            case CardEffect.AirSuspension:
                gadgets.usePenumatic = true;
                gadgets.CurrentPenuID = card.Style;
                // Overwrites the spring target on both axles, including a height set by
                // LoadSporti_SavedValues, so whichever runs last decides the ride height.
                SetCarSuspetion(AirSuspensionHeight, AirSuspensionHeight);
                break;
            case CardEffect.Smoke: gadgets.useDodza = true; gadgets.CurrentDodzaID = card.Style; break;
            case CardEffect.Nitrous: gadgets.useNOS = true; gadgets.CurrentNosID = card.Style; break;
            case CardEffect.BackFire: gadgets.useExhaustFlame = true; gadgets.CurrentFlameID = card.Style; break;
            case CardEffect.PoliceSiren: gadgets.usePoliceSiren = true; break;
            case CardEffect.CrabWalk: gadgets.useCrabWalk = true; break;
            case CardEffect.SoundSystem: gadgets.useMusicPlayer = true; break;
            case CardEffect.CarDance: gadgets.useCarDance = true; break;
            case CardEffect.Turbo: gadgets.useTurbo = true; break;
            case CardEffect.AntiLock: gadgets.ABS = true; break;
        }
    }
}
