using System.Globalization;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Platform.Device;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Driving;

/// <summary>
/// The pause menu: the game slowed to a tenth and silenced while it is open, and its actions: resume,
/// settings, the map, the garage, photo mode, rating, the makers' links and hiding the interface.
/// </summary>
public sealed partial class GameplayManager
{
    public const float PausedTimeScale = 0.1f;
    /// <summary>The alpha of the hidden interface: faint, so the player still finds it.</summary>
    public const float HiddenInterfaceAlpha = 0.15f;

    public const int Pause = 0, Resume = 1, ResumeQuietly = 2, Settings = 3, OpenMap = 4, ToGarage = 5, Photo = 6, Rate = 7,
        Channel = 8, Contact = 9, Social = 10, HideInterface = 11;

    /// <summary>The interface is faded out by the pause menu's hide action.</summary>
    public bool HideUI_state;
    /// <summary>What the hide action fades: the driving controls and the minimap.</summary>
    public CanvasGroup? DrivingControlsGroup, MiniMapGroup;

    private bool leaving;

    public void PauseMenuManager(int _ID)
    {
        var audio = AudioManager.Of(engine);
        PlaySoundSfx("ButtonClick");
        if (CoinText is not null) CoinText.text = Wallet.Of(engine).Balance.ToString("N0", CultureInfo.InvariantCulture);
        switch (_ID)
        {
            case Pause:
                GameAnimation?.MobilePauseMenu_Enter();
                MusicPlayer?.PauseXMusic();
                audio?.MuteAllAudioSource();
                audio?.Mute_CarAudioSource(CurrentPlayerCar?.gameObject);
                Time.timeScale = PausedTimeScale;
                break;
            case Resume:
                PlaySoundSfx("ButtonClickBack");
                GameAnimation?.MobilePauseMenu_Exit();
                Time.timeScale = 1f;
                audio?.UnMuteAllAudioSource();
                audio?.UnMute_CarAudioSource(CurrentPlayerCar?.gameObject);
                break;
            case ResumeQuietly:
                Time.timeScale = 1f;
                PauseMenuManager(Resume);
                audio?.UnMuteAllAudioSource();
                break;
            case Settings:
                if (!OpenSettingsMenu()) Warn("comingSoonMessage");
                break;
            case OpenMap:
                GameAnimation?.MobilePauseMenu_Exit();
                Map_Manager(0);
                break;
            case ToGarage:
                LeaveForGarage();
                break;
            case Photo:
                Photoshot_Manager(PhotoEnter);
                break;
            case Rate:
                if (!OpenStoreRating()) Warn("comingSoonMessage");
                break;
            case Channel:
                OpenLink(Links.ChannelLink);
                break;
            case Contact:
                OpenLink(SupportMail(Links));
                break;
            case Social:
                OpenLink(Links.SocialLink);
                break;
            case HideInterface:
                HideUI_state = !HideUI_state;
                float alpha = HideUI_state ? HiddenInterfaceAlpha : 1f;
                if (DrivingControlsGroup is not null) DrivingControlsGroup.alpha = alpha;
                if (MiniMapGroup is not null) MiniMapGroup.alpha = alpha;
                if (GameMode == GameModes.Multiplayer) FadeNetworkStatus(alpha);
                PauseMenuManager(Resume);
                break;
        }
    }

    private DrivingSettings Links => GameContent.Of(engine).Driving;

    /// <summary>A new message to the support address, its subject and body escaped as a link needs them.</summary>
    public static string SupportMail(DrivingSettings links) =>
        $"mailto:{links.SupportEmail}?subject={Uri.EscapeDataString("Zorvan 3")}&body={Uri.EscapeDataString(links.EmailBody)}";

    /// <summary>Through the device's opener, which starts the desktop's handler without a shell (and only logs under tests).</summary>
    private void OpenLink(string link)
    {
        if (engine.GetSystem<LinkOpener>() is { } opener) opener.Open(link);
        else engine.Log.Error($"Link not opened: no link opener ({link})");
    }

    private void LeaveForGarage()
    {
        // One load at a time: the timer and the button may both ask.
        if (leaving) return;
        leaving = true;
        Time.timeScale = 1f;
        if (GameMode == GameModes.Multiplayer) StopNetworkGame();
        AudioManager.Of(engine)?.UnMuteAllAudioSource();
        var loading = FindObjectOfType<Loading_Manager>() ?? throw new InvalidOperationException("the driving scene has no Loading_Manager");
        loading.LoadScene(SceneNames.Menu);
    }
}
