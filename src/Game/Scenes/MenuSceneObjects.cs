using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>
/// What the garage scene was built with, for the controllers that run it: the screen transitions,
/// the camera, the messages, the loading screen, the sceneries and cameras to switch between, the
/// display stand and the interface's named elements. It sits on the scene's "Menu" object.
/// </summary>
public sealed class MenuSceneObjects : Behaviour
{
    public Canvas? Canvas;
    public MenuAnimationManager? Animations;
    public Camera_Controller? GarageCamera;
    public Notification_Manager? Notifications;
    public Loading_Manager? Loading;

    public GameObject? MainGarage, CarsShop_Garage, Main_Camera, CarsShop_Camera;
    /// <summary>The display stand's car mount: shown cars are created here, as its children.</summary>
    public Transform? AllCars_Parrent;

    /// <summary>The coin label of the top bar and the tire counter beside it.</summary>
    public Text? ShCoin_Txt, All_TiresValu_Text, Tire_TimerTxt;
    public Text? CurrentName_Txt, CarNameUI_Txt;

    /// <summary>An interface element by its name, anywhere under the canvas (the scene's own names: "CarsShop_BuyCarBtn" …).</summary>
    public GameObject? Element(string name) => Canvas?.transform.FindDeep(name)?.gameObject;

    public T? Element<T>(string name) where T : class => Element(name)?.GetComponent<T>();
}
