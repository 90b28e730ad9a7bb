using System.Globalization;
using Zorvan.Platform;
using Zorvan.Platform.Device;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Settings;

/// <summary>
/// What the settings screens of both scenes share: the tabs, every option of the gameplay, graphics,
/// controls and audio tabs, and the support tab. An option is stored the moment it is chosen and
/// applied at once; loading applies every stored value, or its default, through the same operation
/// a press calls, so its button lights up and its effect holds. Each scene's screen adds how it opens
/// and closes and what it applies in its own scene.
/// </summary>
public abstract class SettingsScreen : Behaviour
{
    public List<SettingBtn> Setting_TitleBtns = new();
    /// <summary>Opens the store's rating page (the support tab's rating button).</summary>
    public AppRateManager? AppRateManager_Script;
    public Color Active_Color, DeActive_Color;
    /// <summary>One panel per tab, in the tabs' order.</summary>
    public List<GameObject> Setting_AllMenu = new();

    public InSettingBtn[] SpeedUnit_TypeBtn = [], ShowFPS_TypeBtn = [], TrafficSystem_TypeBtn = [], Minimap_TypeBtn = [];
    public InSettingBtn[] QualitySetting_TypeBtn = [], Particle_Ststem_TypeBtn = [], Skidmark_Ststem_TypeBtn = [], Gear_TypeMode = [];
    public InControllBtn[] Steer_Setting_Type = [], Gas_TypeMode = [];
    /// <summary>The desktop's own: window or full screen, vertical sync, and the on-screen controls, the keys or a gamepad for steering.</summary>
    public InSettingBtn[] WindowMode_TypeBtn = [], VSync_TypeBtn = [], SteerDevice_TypeBtn = [];
    /// <summary>The traffic density slider is the garage's only.</summary>
    public InSlider? TrafficDensity_Type, CameraDistance_Type, MusicAudio_type, FX_Audio_type, BG_Audio_type;

    public Platform.UI.Text? VersionText;
    /// <summary>Shown after the version: " : game version".</summary>
    public string VersionSuffix = "";
    public string Telegram_Channel = "", Instagram_Page = "", Support_Email = "", EmailSubject = "";

    private AudioManager? audioManager;

    protected PrefsStore Prefs => PrefsStore.Of(engine);

    protected override void Start() => Setting_Manager(2);

    /// <summary>0 open, 1 close, 2 load and apply everything.</summary>
    public abstract void Setting_Manager(int _ID);

    protected void LoadEverything()
    {
        LoadGamePlaySetting();
        LoadGraphicSetting();
        LoadControlSetting();
        LoadAudioSetting();
        LoadSupport_data();
    }

    public void Setting_Tab_Manager(int _ID)
    {
        PlaySfx("SelectItemClick");
        for (int i = 0; i < Setting_TitleBtns.Count; i++) Setting_TitleBtns[i].Tint(i == _ID ? Active_Color : DeActive_Color);
        for (int i = 0; i < Setting_AllMenu.Count; i++) Setting_AllMenu[i].SetActive(i == _ID);
    }

    // Option buttons ------------------------------------------------------------------------------

    public void SpeedUnitTypeBtn(int _ID) => Choose(SpeedUnit_TypeBtn, SaveKeys.SpeedUnit_Type, _ID, SettingEffects.SpeedUnit);
    public void ShowFPSTypeBtn(int _ID) => Choose(ShowFPS_TypeBtn, SaveKeys.ShowFPS_Type, _ID);
    public void TrafficSystemTypeBtn(int _ID) => Choose(TrafficSystem_TypeBtn, SaveKeys.TrafficSystem_Type, _ID);
    public void MinimapSystemTypeBtn(int _ID) => Choose(Minimap_TypeBtn, SaveKeys.Minimap_Type, _ID, (_, _) => MinimapChosen());
    public void SetQualityTypeBTn(int _ID) => Choose(QualitySetting_TypeBtn, SaveKeys.CurrentQuality_Type, _ID, SettingEffects.Quality);
    public void SetParticle_StstemTypeBTn(int _ID) => Choose(Particle_Ststem_TypeBtn, SaveKeys.CurrentParticle_Type, _ID, SettingEffects.Particles);
    public void SetSkidmark_StstemTypeBTn(int _ID) => Choose(Skidmark_Ststem_TypeBtn, SaveKeys.CurrentSkidmark_Type, _ID, SettingEffects.SkidMarks);
    public void SetSteerTypeBTn(int _ID) => Choose(Steer_Setting_Type, SaveKeys.CurrentSteer_Type, _ID, SettingEffects.Steering);
    public void SetGearTypeBtn(int _ID) => Choose(Gear_TypeMode, SaveKeys.GearMode_Type, _ID, (_, _) => GearModeChosen());
    public void SetGasTypeBtn(int _ID) => Choose(Gas_TypeMode, SaveKeys.GasMode_Type, _ID, SettingEffects.Throttle);
    public void SetWindowModeTypeBtn(int _ID) => Choose(WindowMode_TypeBtn, SaveKeys.WindowMode_Type, _ID, SettingEffects.WindowMode);
    public void SetVSyncTypeBtn(int _ID) => Choose(VSync_TypeBtn, SaveKeys.VSync_Type, _ID, SettingEffects.VSync);
    public void SetSteerDeviceTypeBtn(int _ID) => Choose(SteerDevice_TypeBtn, SaveKeys.SteerDevice_Type, _ID, SettingEffects.SteeringDevice);

    /// <summary>
    /// Stores the choice, lights its button and applies it. A value with no button of its own (an old
    /// or edited profile) is stored, and the buttons stay as they were.
    /// </summary>
    private void Choose(IReadOnlyList<OptionButton> group, string key, int id, Action<Engine, int>? apply = null)
    {
        Prefs.SetInt(key, id);
        if (id >= 0 && id < group.Count)
            for (int i = 0; i < group.Count; i++) group[i].Tint(i == id ? Active_Color : DeActive_Color);
        apply?.Invoke(engine, id);
    }

    // What only the driving scene applies at once; the garage stores them for it.

    protected virtual void MinimapChosen() { }
    protected virtual void CameraDistanceChosen(float distance) { }
    protected virtual void GearModeChosen() { }

    // Sliders -------------------------------------------------------------------------------------

    public void TrafficDensityType_Slider()
    {
        if (TrafficDensity_Type?.Slider is not { } slider) return;
        int density = (int)slider.value;
        Show(TrafficDensity_Type, density.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(SaveKeys.TrafficDensityValue, density);
    }

    public void CameraDistanceType_Slider()
    {
        if (CameraDistance_Type?.Slider is not { } slider) return;
        Show(CameraDistance_Type, slider.value.ToString("0.0", CultureInfo.InvariantCulture));
        Prefs.SetFloat(SaveKeys.CameraDistanceValue, slider.value);
        CameraDistanceChosen(slider.value);
    }

    public void Set_MusicAudioVolume() => Volume(MusicAudio_type, SaveKeys.MusicAudioVolume, (audio, v) => audio.Music_Sounds_Volume(v));
    public void Set_SFXAudioVolume() => Volume(FX_Audio_type, SaveKeys.SFxAudioVolume, (audio, v) => audio.Sfx_Sounds_Volume(v));
    public void Set_BgSFXAudioVolume() => Volume(BG_Audio_type, SaveKeys.BgSFXAudioVolume, (audio, v) => audio.BgAudio_Sounds_Volume(v));

    private void Volume(InSlider? control, string key, Action<AudioManager, float> apply)
    {
        if (control?.Slider is not { } slider) return;
        audioManager ??= AudioManager.Of(engine);
        Show(control, ((int)(slider.value * 100f)).ToString(CultureInfo.InvariantCulture));
        if (audioManager is not null) apply(audioManager, slider.value);
        Prefs.SetFloat(key, slider.value);
    }

    private static void Show(InSlider control, string label)
    {
        if (control.Title is not null) control.Title.text = label;
    }

    // Loading -------------------------------------------------------------------------------------

    public void LoadGamePlaySetting()
    {
        SpeedUnitTypeBtn(Prefs.GetInt(SaveKeys.SpeedUnit_Type, SettingDefaults.SpeedUnit_Type));
        ShowFPSTypeBtn(Prefs.GetInt(SaveKeys.ShowFPS_Type, SettingDefaults.ShowFPS_Type));
        TrafficSystemTypeBtn(Prefs.GetInt(SaveKeys.TrafficSystem_Type, SettingDefaults.TrafficSystem_Type));
        if (SetQuietly(TrafficDensity_Type, Prefs.GetInt(SaveKeys.TrafficDensityValue, SettingDefaults.TrafficDensityValue))) TrafficDensityType_Slider();
        MinimapSystemTypeBtn(Prefs.GetInt(SaveKeys.Minimap_Type, SettingDefaults.Minimap_Type));
        if (SetQuietly(CameraDistance_Type, Prefs.GetFloat(SaveKeys.CameraDistanceValue, SettingDefaults.CameraDistanceValue))) CameraDistanceType_Slider();
    }

    public void LoadGraphicSetting()
    {
        SetQualityTypeBTn(Prefs.GetInt(SaveKeys.CurrentQuality_Type, SettingDefaults.CurrentQuality_Type));
        SetParticle_StstemTypeBTn(Prefs.GetInt(SaveKeys.CurrentParticle_Type, SettingDefaults.CurrentParticle_Type));
        SetSkidmark_StstemTypeBTn(Prefs.GetInt(SaveKeys.CurrentSkidmark_Type, SettingDefaults.CurrentSkidmark_Type));
        SetWindowModeTypeBtn(Prefs.GetInt(SaveKeys.WindowMode_Type, SettingDefaults.WindowMode_Type));
        SetVSyncTypeBtn(Prefs.GetInt(SaveKeys.VSync_Type, SettingDefaults.VSync_Type));
    }

    public void LoadControlSetting()
    {
        SetSteerTypeBTn(Prefs.GetInt(SaveKeys.CurrentSteer_Type, SettingDefaults.CurrentSteer_Type));
        SetSteerDeviceTypeBtn(Prefs.GetInt(SaveKeys.SteerDevice_Type, SettingDefaults.SteerDevice_Type));
        SetGearTypeBtn(Prefs.GetInt(SaveKeys.GearMode_Type, SettingDefaults.GearMode_Type));
        SetGasTypeBtn(Prefs.GetInt(SaveKeys.GasMode_Type, SettingDefaults.GasMode_Type));
    }

    public void LoadAudioSetting()
    {
        if (SetQuietly(MusicAudio_type, Prefs.GetFloat(SaveKeys.MusicAudioVolume, SettingDefaults.Volume))) Set_MusicAudioVolume();
        if (SetQuietly(FX_Audio_type, Prefs.GetFloat(SaveKeys.SFxAudioVolume, SettingDefaults.Volume))) Set_SFXAudioVolume();
        if (SetQuietly(BG_Audio_type, Prefs.GetFloat(SaveKeys.BgSFXAudioVolume, SettingDefaults.Volume))) Set_BgSFXAudioVolume();
    }

    public void LoadSupport_data()
    {
        if (VersionText is not null) VersionText.text = new ApplicationInfo().Version + VersionSuffix;
    }

    /// <summary>Sets a slider without its change event (its operation runs next); false when the screen has no such slider.</summary>
    private static bool SetQuietly(InSlider? control, float value)
    {
        if (control?.Slider is not { } slider) return false;
        slider.SetValueWithoutNotify(value);
        return true;
    }

    // Support -------------------------------------------------------------------------------------

    /// <summary>0 the channel, 1 the page, 2 a mail to support; each opened by the desktop's handler.</summary>
    public void Support_Manager(int _ID)
    {
        var links = LinkOpener.Of(engine);
        switch (_ID)
        {
            case 0: links.Open(Telegram_Channel); break;
            case 1: links.Open(Instagram_Page); break;
            case 2: links.Open(SupportMail); break;
        }
        PlaySfx("SelectItemClick");
    }

    /// <summary>The mail link: the address, then the subject and an empty body, both escaped as a URI's data.</summary>
    public string SupportMail => "mailto:" + Support_Email + "?subject=" + Uri.EscapeDataString(EmailSubject) + "&body=" + Uri.EscapeDataString("");

    public void PlaySoundEffect() => PlaySfx("SelectItemClick");

    protected void PlaySfx(string name) => AudioManager.Of(engine)?.PlaySfx_Sounds(name);
}
