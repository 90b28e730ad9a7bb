using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Driving;

/// <summary>The full-screen map: the minimap grown to fill a phone frame over a black background, the driving interface away.</summary>
public sealed partial class GameplayManager
{
    /// <summary>The minimap's border, hidden while the map fills the screen.</summary>
    public Image? MiniMapBorder;
    /// <summary>The phone frame the full-screen map sits in, and the black behind it.</summary>
    public GameObject? MapPhoneFrame, MapBg_Black;
    /// <summary>Closes the map; Escape presses it while the map is open.</summary>
    public Button? MapCloseBtn;

    public bool MapOpen { get; private set; }

    /// <summary>0 opens the full-screen map, 1 closes it.</summary>
    public void Map_Manager(int _ID)
    {
        var audio = AudioManager.Of(engine);
        bool open = _ID == 0;
        PlaySoundSfx(open ? "ButtonClick" : "ButtonClickBack");
        MapOpen = open;
        MiniMap?.SetFullScreen(open);
        MapPhoneFrame?.SetActive(open);
        MapBg_Black?.SetActive(open);
        if (open && MiniMap is not null) MiniMap.shown = true;
        if (open && MiniMapBorder is not null) MiniMapBorder.enabled = false;
        Time.timeScale = 1f;
        var back = FindObjectOfType<BackStack>();
        if (open)
        {
            if (MapPhoneFrame is not null && MapCloseBtn is not null) back?.Opened(MapPhoneFrame, MapCloseBtn);
            GameAnimation?.GeneralUI_DeActive();
            CloseGadgetPanels();
            return;
        }
        if (MapPhoneFrame is not null) back?.Closed(MapPhoneFrame);
        // The corner map as the setting has it, its border with it.
        MiniMapType_Mode();
        GameAnimation?.GeneralUI_Active();
        GameAnimation?.MiniMap_Active();
        audio?.UnMuteAllAudioSource();
        audio?.UnMute_CarAudioSource(CurrentPlayerCar?.gameObject);
    }
}
