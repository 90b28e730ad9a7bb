using System.Collections;
using System.Globalization;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Device;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Text;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Settings;

/// <summary>
/// The in-car music player: the player picks one of their own MP3 files in the file browser, the game
/// copies it into its private folder under a name of its own and streams it from there. The copy is
/// deleted when the panel goes away, and when another pick replaces it.
/// </summary>
public sealed class MusicPlayerX : Behaviour
{
    public const float VolumeScale = 9f;
    public const string Ending = ".mp3";
    public const string MusicFolder = "music";
    public static readonly Color PlayingLamp = new(0f, 1f, 0.337f, 1f), PausedLamp = new(1f, 0.18f, 0.09f, 1f);
    public static readonly FilePickRequest Request = new("Select", "Select", "Select Sound", "Audio Files", [Ending]);

    public GameplayManager? GManager;
    public bool IsPlaying;
    public Button? SelectMusic_Btn, Play_Btn, Pause_Btn;
    public Text? Music_Title;
    public Image? fillImage;
    public Image? IsOn_Off_Icon;
    public Slider? VolumeSlider;
    /// <summary>Full path of the private copy, or empty.</summary>
    public string destinationPath = "";
    /// <summary>The picked file's name.</summary>
    public string MusicName = "";
    public AudioSource? audioSource;
    public AudioClip? audioClip;
    public Notification_Manager? Notifications;

    private Routine? progress;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        SelectMusic_Btn?.onClick.AddListener(OpenMusicFilePicker);
        Play_Btn?.onClick.AddListener(PlayXMusic);
        Pause_Btn?.onClick.AddListener(PauseXMusic);
        if (VolumeSlider is { } slider)
        {
            slider.onValueChanged.AddListener(SetVolume);
            slider.SetValueWithoutNotify((audioSource?.volume ?? 1f) * VolumeScale);
        }
    }

    /// <summary>Opens the file browser on the player's home, for one MP3 file.</summary>
    public void OpenMusicFilePicker()
    {
        var desktop = Desktop.Of(engine);
        // The browser's arrow keys would drive the car too: the car lets go of the keys while it is open.
        var car = GManager?.CurrentPlayerCar;
        bool drove = car?.canControl ?? false;
        if (!desktop.Files.Pick(Request, desktop.Folders.Home, picked =>
            {
                if (car is not null) car.canControl = drove;
                if (picked is not null) UseFile(picked);
            }, engine.Log)) return;
        if (car is not null) car.canControl = false;
    }

    /// <summary>Copies <paramref name="picked"/> into the private folder under a name the game makes, then loads and plays it.</summary>
    public void UseFile(string picked)
    {
        var folder = Path.Combine(Desktop.Of(engine).PrivateFolder, MusicFolder);
        // The picked name never reaches the file system: separators or ".." in it cannot lead out of the folder.
        var copy = Path.Combine(folder, "music-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Ending);
        try
        {
            Directory.CreateDirectory(folder);
            File.Copy(picked, copy, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Log.Error("Error: " + e.Message);
            Refuse("musicUnreadable");
            return;
        }
        StartRoutine(Load(Path.GetFileName(picked), copy));
    }

    private IEnumerator Load(string name, string copy)
    {
        // As a request would, the file is read the frame after it was asked for.
        yield return null;
        var clip = AudioClip.Load(copy, stream: true, engine.Log);
        if (clip is null)
        {
            engine.Log.Error("Error: " + name + " is not a playable MP3 file");
            DeleteCopy(copy);
            Refuse("musicUnreadable");
            yield break;
        }
        // The copy of an earlier pick goes as this one replaces it.
        audioSource?.Stop();
        if (destinationPath.Length > 0 && destinationPath != copy) DeleteCopy(destinationPath);
        destinationPath = copy;
        MusicName = name;
        audioClip = clip;
        if (audioSource is not null) audioSource.clip = clip;
        if (Music_Title is not null) Music_Title.text = PersianShaper.Shape(TitleOf(MusicName));
        PlayXMusic();
        if (progress is not null) StopRoutine(progress);
        progress = StartRoutine(Progress(clip));
    }

    /// <summary>The shown title: the name without a final ".mp3", only that exact lower-case ending.</summary>
    public static string TitleOf(string fileName) =>
        fileName.EndsWith(Ending, StringComparison.Ordinal) ? fileName[..^Ending.Length] : fileName;

    /// <summary>The bar follows the playback until the end of the clip.</summary>
    private IEnumerator Progress(AudioClip clip)
    {
        float length = clip.length;
        float played = 0;
        while (played < length)
        {
            played = audioSource?.time ?? 0;
            if (fillImage is not null) fillImage.fillAmount = length > 0 ? played / length : 1f;
            yield return null;
            // A source stopped at its end has gone back to 0.
            if (audioSource is { isPlaying: false, isPaused: false }) break;
        }
        if (fillImage is not null) fillImage.fillAmount = 1f;
    }

    public void PlayXMusic()
    {
        if (audioSource is null || audioClip is null)
        {
            Refuse("chooseMusicFirst");
            return;
        }
        if (audioSource.isPaused) audioSource.UnPause();
        else audioSource.Play();
        IsPlaying = true;
        Play_Btn?.gameObject.SetActive(false);
        Pause_Btn?.gameObject.SetActive(true);
        if (IsOn_Off_Icon is not null) IsOn_Off_Icon.color = PlayingLamp;
    }

    /// <summary>Pauses the music while it plays (the pause menu does too); with nothing playing nothing changes.</summary>
    public void PauseXMusic()
    {
        if (audioSource is not { isPlaying: true }) return;
        IsPlaying = false;
        audioSource.Pause();
        Play_Btn?.gameObject.SetActive(true);
        Pause_Btn?.gameObject.SetActive(false);
        if (IsOn_Off_Icon is not null) IsOn_Off_Icon.color = PausedLamp;
    }

    public void SetVolume(float value)
    {
        if (audioSource is not null) audioSource.volume = value / VolumeScale;
    }

    protected override void OnDisable()
    {
        if (destinationPath.Length == 0) return;
        // The stream lets go of the file before it is deleted.
        audioSource?.Stop();
        if (audioSource is not null) audioSource.clip = null;
        audioClip = null;
        IsPlaying = false;
        DeleteCopy(destinationPath);
        destinationPath = "";
        Play_Btn?.gameObject.SetActive(true);
        Pause_Btn?.gameObject.SetActive(false);
        if (IsOn_Off_Icon is not null) IsOn_Off_Icon.color = PausedLamp;
        if (fillImage is not null) fillImage.fillAmount = 0;
        if (Music_Title is not null) Music_Title.text = GameContent.Of(engine).GameTexts["noMusic"];
    }

    private void DeleteCopy(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { engine.Log.Error($"Music copy not deleted ({e.Message}): {path}"); }
    }

    private void Refuse(string key)
    {
        Notifications?.SendNotification(GameContent.Of(engine).GameTexts[key], Notifications.Yellow);
        AudioManager.Of(engine)?.PlaySfx_Sounds("NotificationSound");
    }
}
