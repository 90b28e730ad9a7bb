using Zorvan.Platform.Prefs;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Garage;

public sealed partial class CarDB_Input
{
    /// <summary>Applies the accessory cards installed in every station of owned car (<paramref name="_Car_ID"/>, <paramref name="_Car_PosId"/>).</summary>
    public void LoadLavazemi_SavedValue(string _Car_ID, int _Car_PosId)
    {
        var prefs = PrefsStore.Of(engine);
        int last = prefs.GetInt(SaveKeys.L_MaxStation);
        for (int station = 0; station <= last; station++)
        {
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
        SetLavazemiItems_ToCar(Controller, CardID);
    }

    /// <summary>Switches on what card <paramref name="CardID"/> fits (exact, case-sensitive); any other identifier does nothing.</summary>
    public void SetLavazemiItems_ToCar(VehicleController controller, string CardID)
    {
        switch (CardID)
        {
            case "Penu_Simple": controller.usePenumatic = true; controller.CurrentPenuID = 0; SetCarSuspetion(0.5f, 0.5f); break;
            case "Penu_Pro": controller.usePenumatic = true; controller.CurrentPenuID = 1; SetCarSuspetion(0.5f, 0.5f); break;
            case "Dodza": controller.useDodza = true; controller.CurrentDodzaID = 0; break;
            case "DodzaRed": controller.useDodza = true; controller.CurrentDodzaID = 1; break;
            case "DodzaBlue": controller.useDodza = true; controller.CurrentDodzaID = 2; break;
            case "DodzaRGB": controller.useDodza = true; controller.CurrentDodzaID = 3; break;
            case "Nos": controller.useNOS = true; controller.CurrentNosID = 0; break;
            case "NosRed": controller.useNOS = true; controller.CurrentNosID = 1; break;
            case "NosRGB": controller.useNOS = true; controller.CurrentNosID = 2; break;
            case "BackFire": controller.useExhaustFlame = true; controller.CurrentFlameID = 0; break;
            case "BackFireBlue": controller.useExhaustFlame = true; controller.CurrentFlameID = 1; break;
            case "Police_Siren": controller.usePoliceSiren = true; break;
            case "CrabWalk": controller.useCrabWalk = true; break;
            case "SoundSystem": controller.useMusicPlayer = true; break;
            case "CarDance": controller.useCarDance = true; break;
            case "Turbo": controller.useTurbo = true; break;
            case "ABS": controller.ABS = true; break;
        }
    }
}
