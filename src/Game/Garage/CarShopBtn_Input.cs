using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>One model button of the dealership, with its "new" badge until the player taps it.</summary>
public sealed class CarShopBtn_Input : Behaviour
{
    public string _CarID = "";
    public Image? _CarImage;
    public GameObject? Cars_Border, IsNew_Icon;
    /// <summary>The new badge is shown.</summary>
    public bool IsIsNewCar;
    public Menu_GameManager? GManager;

    public void CarShopBtn_Click()
    {
        GManager?.Shop_CarBtn_Action(_CarID);
        if (!IsIsNewCar) return;
        PrefsStore.Of(engine).SetInt(SaveKeys.PerModel(SaveKeys.IsNewCar, _CarID), 2);
        SetIsNew(false);
    }

    public void SetIsNew(bool state)
    {
        IsIsNewCar = state;
        IsNew_Icon?.SetActive(state);
    }
}
