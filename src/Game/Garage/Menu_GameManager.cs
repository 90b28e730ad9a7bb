using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Platform;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Garage;

/// <summary>
/// The garage scene's central controller: it owns the list of car models, shows one car at a time
/// on the display stand, and runs the owned-cars screen, the dealership and the garage places.
/// </summary>
public sealed partial class Menu_GameManager : Behaviour
{
    /// <summary>Free garage places of a new profile.</summary>
    public const int NewProfilePlaces = 5;

    /// <summary>The catalogue, in display order.</summary>
    public List<CarListEntry> ListOfCars = new();
    /// <summary>The display stand: shown cars are made at its place, as its children.</summary>
    public Transform? AllCars_Parrent;
    /// <summary>The car on the display stand, if any.</summary>
    public GameObject? Current_Car;
    /// <summary>The garage's menu panels; [4] is the owned-cars screen.</summary>
    public List<GameObject> All_UI_Menu = new();
    public GameObject? CarsShop_Camera, Main_Camera, CarsShop_Garage, MainGarage;
    /// <summary>Car classes, indexed by a model's <c>CarClass_ID</c>.</summary>
    public List<CardClass_Input> CarsClass = new();

    // The garage's other parts, reached through this controller.
    public MenuAnimationManager? MenuAnimation;
    public Camera_Controller? GarageCamera;
    public Notification_Manager? Notif_Manager;
    public RewardAds_Manager? RewardAds;
    public Shop_Manager? Shop_Script;
    public Loading_Manager? Loading;
    /// <summary>The garage's labels and messages, stored shaped for display.</summary>
    public TextTable? Texts;

    protected override void Start()
    {
        VehicleSettings.Of(engine).SetBehavior(VehicleBehaviourPresets.Normal);
        if (!Prefs.HasKey(SaveKeys.MaxMyCars_Count)) Prefs.SetInt(SaveKeys.MaxMyCars_Count, NewProfilePlaces);
        Load_Coin_Information();
        MyCarsManager(2);
        CarsCutomizeManager(2);
        Cars_Upgrade_Manager(2);
        UserProfileManager(2);
        TireShop_Manager(2);
        AudioManager.Of(engine)?.PlayMusic_Sounds("MenuMusic");
        AudioManager.Of(engine)?.PlayBgAudio_Sounds("Garage_Bg");
    }

    /// <summary>Index of the first model with this identifier; 0 when none has it.</summary>
    public int FindCarID_ByName(string carName) => Math.Max(0, IndexOf(carName));

    /// <summary>The record of the first model with this identifier, or none.</summary>
    public CarDB_Input? FindCarDB_ByName(string carName) => IndexOf(carName) is var i and >= 0 ? ListOfCars[i].Record : null;

    private int IndexOf(string carId) => ListOfCars.FindIndex(m => m.Record.Car_ID == carId);

    public void MyCarsBtnClick(string _soundName) => PlaySfx(_soundName);

    public void PlaySoundSFXBtn(string soundName) => PlaySfx(soundName);

    private void PlaySfx(string name) => AudioManager.Of(engine)?.PlaySfx_Sounds(name);

    internal string Text(string key) => (Texts ?? throw new InvalidOperationException("the garage controller has no texts"))[key];

    /// <summary>A garage message by its text key, in the colour chosen.</summary>
    internal void Notify(string key, Func<Notification_Manager, Color> colour)
    {
        if (Notif_Manager is { } notes) notes.SendNotification(Text(key), colour(notes));
    }

    /// <summary>What a button of a screen not built yet does: says so, as a refusal.</summary>
    public void ComingSoon() => Refuse("comingSoonMessage");

    /// <summary>A refusal: the yellow message and its sound; nothing else changes.</summary>
    internal void Refuse(string key)
    {
        Notify(key, n => n.Yellow);
        PlaySfx("NotificationSound");
    }

    /// <summary>Puts model <paramref name="index"/> on the display stand, held on the stand's depth axis.</summary>
    private CarDB_Input? PutOnStand(int index)
    {
        RemoveShownCar();
        if (AllCars_Parrent is not { } stand || index < 0 || index >= ListOfCars.Count) return null;
        Current_Car = ListOfCars[index].Template.Instantiate(stand.position, stand.rotation, stand);
        if (Current_Car.GetComponent<Rigidbody>() is { } body) body.constraints = RigidbodyConstraints.FreezePositionZ;
        // A show car: the keyboard must not drive it off the stand.
        if (Current_Car.GetComponent<VehicleController>() is { } controller) controller.canControl = false;
        return Current_Car.GetComponent<CarDB_Input>();
    }

    /// <summary>A button of a list, made from its template in its container and kept in its list; none when the scene has neither.</summary>
    private static T? NewListButton<T>(Template? template, Transform? container, string name, List<T> list) where T : Behaviour =>
        ListButtons.New(template, container, name, list);

    private void RemoveShownCar()
    {
        if (Current_Car is null) return;
        Remove(Current_Car);
        Current_Car = null;
    }

    private static void Remove(GameObject go) => ListButtons.Remove(go);

    private CarDB_Input? ShownCar => Current_Car?.GetComponent<CarDB_Input>();

    private static void Show(Component? component, bool shown) => component?.gameObject.SetActive(shown);
}
