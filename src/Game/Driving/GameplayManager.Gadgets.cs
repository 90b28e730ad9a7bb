using Zorvan.Garage;
using Zorvan.Multiplayer;
using Zorvan.Platform;
using Zorvan.Platform.Input;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Driving;

/// <summary>
/// The gadgets the car's accessory cards fit, worked from the driving HUD: air suspension while its
/// buttons are held, smoke, horn, crab walk, the dance, the siren, the rear-view mirror and the music
/// panel. The air-suspension panel, the music panel and the mirror exclude each other.
/// </summary>
public sealed partial class GameplayManager
{
    public static readonly string[] SirenSounds = ["Police_Siren_1", "Police_Siren_2", "Police_Siren_3"];

    public bool PenuIsActive;
    public int PenuBtnID;
    public GameObject? Pro_Penumatic, Simple_Penumatic;
    public Image? Penu_Icon, Penu_Border, CarCrabwalk_BtnIcon, CarCrabwalk_BtnBorder, CarDance_BtnIcon, CarDance_BtnBorder,
        MusicPlayer_BtnIcon, MusicPlayer_BtnBorder, Mirror_Live_Icon, Mirror_Live_Border;
    /// <summary>The mirror's panel, showing what the car's rear camera sees.</summary>
    public GameObject? Mirror_Live;
    /// <summary>Where the mirror's picture is drawn.</summary>
    public Image? Mirror_LiveView;
    public bool IsPenuMenuActive, IsMusicPlayerMenuActive, IsCarCrabWalkMenuActive, IsCarDanceMenuActive, IsMirror_Live_Menu;
    /// <summary>The in-car music player of the music panel; the pause menu pauses it through <see cref="Settings.MusicPlayerX.PauseXMusic"/>.</summary>
    public Settings.MusicPlayerX? MusicPlayer;
    /// <summary>Each gadget's HUD button with the card setting that shows it.</summary>
    public List<(GameObject button, Func<Platform.Vehicles.GadgetSettings, bool> fitted)> GadgetButtons = new();

    private CarDB_Input? PlayerRecord => CurrentPlayerCar?.GetComponent<CarDB_Input>();
    private AudioManager? Audio => AudioManager.Of(engine);

    /// <summary>Shows the buttons of the gadgets the player's car has cards for, hides the rest.</summary>
    public void GadgetButtons_Refresh()
    {
        var gadgets = CurrentPlayerCar?.gadgets;
        foreach (var (button, fitted) in GadgetButtons) button.SetActive(gadgets is not null && fitted(gadgets));
        if (CurrentPlayerCar is { } car && gadgets is { usePoliceSiren: true }) Art.Cars.PoliceLightBar.Fit(car.gameObject);
    }

    /// <summary>The horn key and the HUD's horn button sound the horn.</summary>
    protected override void Update()
    {
        if (engine.GetSystem<InputSystem>()?.Actions.DefineButton("Horn").Pressed == true) Horn_Btn();
    }

    public void PenumaticBtnIDManager(int BtnID) => PenuBtnID = BtnID;

    public void PenumaticBtnManager(bool IsActive)
    {
        PenuIsActive = IsActive;
        if (!IsActive) Audio?.PlaySfx_Sounds("ButtonClick");
    }

    /// <summary>Once a frame: the held air-suspension button moves the suspension a step.</summary>
    public void Penumatic_Check()
    {
        if (!PenuIsActive || CurrentPlayerCar is not { } car) return;
        car.GetComponent<CarDB_Input>()?.SetPenumatic(car.gadgets.CurrentPenuID, true, PenuBtnID);
    }

    public void Penumatic_Manager()
    {
        if (IsPenuMenuActive)
        {
            Audio?.PlaySfx_Sounds("ButtonClickBack");
            GameAnimation?.Penumatic_DeActive();
            Tint(Penu_Icon, Penu_Border, false);
            IsPenuMenuActive = false;
            return;
        }
        // The other panel closes first, with its own sound, then this one opens.
        if (IsMusicPlayerMenuActive) MusicPlayerManager();
        if (IsMirror_Live_Menu) LiveMirror_Manager(1);
        Audio?.PlaySfx_Sounds("ButtonClick");
        GameAnimation?.Penumatic_Active();
        Tint(Penu_Icon, Penu_Border, true);
        switch (CurrentPlayerCar?.gadgets.CurrentPenuID)
        {
            case 1: Pro_Penumatic?.SetActive(true); Simple_Penumatic?.SetActive(false); break;
            case 0: Pro_Penumatic?.SetActive(false); Simple_Penumatic?.SetActive(true); break;
        }
        IsPenuMenuActive = true;
    }

    public void MusicPlayerManager()
    {
        if (IsMusicPlayerMenuActive)
        {
            Audio?.PlaySfx_Sounds("ButtonClickBack");
            Tint(MusicPlayer_BtnIcon, MusicPlayer_BtnBorder, false);
            GameAnimation?.MusicPlayer_DeActive();
            IsMusicPlayerMenuActive = false;
            return;
        }
        if (IsPenuMenuActive) Penumatic_Manager();
        if (IsMirror_Live_Menu) LiveMirror_Manager(1);
        Audio?.PlaySfx_Sounds("ButtonClick");
        Tint(MusicPlayer_BtnIcon, MusicPlayer_BtnBorder, true);
        GameAnimation?.MusicPlayer_Active();
        IsMusicPlayerMenuActive = true;
    }

    /// <summary>1 toggles the mirror; 0 hides it and stops its camera, leaving the open flag as it is.</summary>
    public void LiveMirror_Manager(int _ID)
    {
        var camera = PlayerRecord?.Car_LiveCamera;
        if (_ID == 0)
        {
            Mirror_Live?.SetActive(false);
            camera?.SetActive(false);
            return;
        }
        if (_ID != 1) return;
        if (IsMirror_Live_Menu)
        {
            GameAnimation?.LiveMirrorMenuExit();
            camera?.SetActive(false);
            Tint(Mirror_Live_Icon, Mirror_Live_Border, false);
            Audio?.PlaySfx_Sounds("ButtonClickBack");
            IsMirror_Live_Menu = false;
            return;
        }
        if (IsPenuMenuActive) Penumatic_Manager();
        if (IsMusicPlayerMenuActive) MusicPlayerManager();
        Mirror_Live?.SetActive(true);
        GameAnimation?.LiveMirrorMenuEnter();
        camera?.SetActive(true);
        if (camera?.GetComponent<Platform.Rendering.Camera>()?.targetTexture is { } picture && Mirror_LiveView is { } view)
            view.sprite = Sprite.Live(picture);
        Tint(Mirror_Live_Icon, Mirror_Live_Border, true);
        Audio?.PlaySfx_Sounds("ButtonClick");
        IsMirror_Live_Menu = true;
    }

    /// <summary>Closes the gadgets' panels (mirror, air suspension, music) before the map covers them.</summary>
    private void CloseGadgetPanels()
    {
        if (IsMirror_Live_Menu) LiveMirror_Manager(1);
        if (IsPenuMenuActive) Penumatic_Manager();
        if (IsMusicPlayerMenuActive) MusicPlayerManager();
    }

    public void CarCrabWalkManager()
    {
        IsCarCrabWalkMenuActive = !IsCarCrabWalkMenuActive;
        SwitchGadget(IsCarCrabWalkMenuActive, CarCrabwalk_BtnIcon, CarCrabwalk_BtnBorder, r => r.SetCarCrabWalk(IsCarCrabWalkMenuActive));
    }

    public void CarDanceManager()
    {
        IsCarDanceMenuActive = !IsCarDanceMenuActive;
        SwitchGadget(IsCarDanceMenuActive, CarDance_BtnIcon, CarDance_BtnBorder, r => r.SetCarDance(IsCarDanceMenuActive));
    }

    private void SwitchGadget(bool on, Image? icon, Image? border, Action<CarDB_Input> apply)
    {
        Audio?.PlaySfx_Sounds(on ? "ButtonClick" : "ButtonClickBack");
        Tint(icon, border, on);
        if (PlayerRecord is { } record) apply(record);
    }

    /// <summary>Smoke on or off in the car's colour; in multiplayer through the car's networked record, so everyone sees it.</summary>
    public void DodzaBtnManager(bool IsActive)
    {
        if (CurrentPlayerCar is not { } car) return;
        engine.Log.Info("SetDodza!!!!");
        int colour = car.gadgets.CurrentDodzaID;
        if (InMultiplayer) car.GetComponent<Player_NetworkData>()?.CmdSetDodza(IsActive, colour);
        else car.GetComponent<CarDB_Input>()?.SetDodza(IsActive, colour);
    }

    /// <summary>The horn the workshop chose for the car being driven (horn 0 when none was chosen).</summary>
    public void Horn_Btn()
    {
        if (CurrentPlayerCar is not { } car || car.GetComponent<CarDB_Input>() is not { } record) return;
        var prefs = PrefsStore.Of(engine);
        int horn = prefs.GetInt(SaveKeys.PerCar(SaveKeys._CarHorn, record.Car_ID, prefs.GetInt(SaveKeys.MyCurrentCar_PosId)));
        if (InMultiplayer) car.GetComponent<Player_NetworkData>()?.CmdPlayHorn(horn);
        else record.PlayHorn(horn);
    }

    public void PoliceSiren_Manager() => Audio?.PlaySfx_Sounds(SirenSounds[Random.Shared.Next(SirenSounds.Length)]);

    private bool InMultiplayer => PrefsStore.Of(engine).GetInt(SaveKeys.GameMode) == GameModes.Multiplayer;

    /// <summary>An active gadget's icon and border take the active colour; an inactive one a white icon and the inactive border.</summary>
    private void Tint(Image? icon, Image? border, bool active)
    {
        if (icon is not null) icon.color = active ? ActiveColor : Color.White;
        if (border is not null) border.borderColor = active ? ActiveColor : DeActiveColor;
    }
}
