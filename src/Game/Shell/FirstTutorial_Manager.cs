using Zorvan.Garage;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;

namespace Zorvan.Shell;

/// <summary>
/// When the garage starts: the general interface for a player who owns a car (bought, or granted by a
/// pack, a gift code or a race), otherwise the first-start tutorial with one button to the dealership.
/// </summary>
public sealed class FirstTutorial_Manager : Behaviour
{
    public Menu_GameManager? GManager;

    // Runs after the garage controller's own start, which puts the current car on the stand.
    protected override void Start()
    {
        if (GManager is not { } garage) return;
        var screens = garage.MenuAnimation;
        // A car granted before any purchase leaves the flag unset, but its owner still needs the garage.
        if (PrefsStore.Of(engine).GetInt(SaveKeys.FirstTutorial) == 2 || garage.OwnsACar)
        {
            screens?.GeneralUI_Active();
            screens?.TopUI_Active();
            if (garage.GarageCamera is { } camera) camera.cameraState = CameraState.Free;
        }
        else if (garage.MyCurrentCar_Id.Length == 0)
        {
            screens?.FirstTutorial_Active();
            if (garage.GarageCamera is { } camera) camera.cameraState = CameraState.Locked;
        }
    }

    public void GoToShop_Btn()
    {
        AudioManager.Of(engine)?.PlaySfx_Sounds("ButtonClick");
        GManager?.MenuAnimation?.FirstTutorial_DeActive();
        GManager?.MenuAnimation?.TopUI_Active();
        GManager?.CarShopManager(0);
    }
}
