using Zorvan.Platform.Audio;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The car record on every drivable car: the model's catalogue entry (identity, prices, pictures,
/// the parts it can wear) and the one place that puts an appearance, performance values and
/// accessory cards onto the car's model and its <see cref="VehicleController"/>. It works the same
/// in the garage, on the driving scene's cars and on other players' cars.
/// </summary>
public sealed partial class CarDB_Input : Behaviour
{
    // Identity and catalogue.
    public string Car_ID = "";
    /// <summary>Slot of the owned car this object shows (set by whoever shows it).</summary>
    public int Car_PosId;
    public int CarPrice;
    public int CarClass_ID;
    public string CarCompanyName = "";
    public string CarName = "";
    public Sprite? CarIcon;
    public Sprite? CarLogo;
    /// <summary>The last reset point the car drove through; none until it passes one.</summary>
    public Art.Worlds.WorldPose? ResetPos_Location;
    public GameObject? Car_LiveCamera;
    public GameObject? Driver_D;
    public bool CanFreeDrive = true;
    public bool ShowOnShop = true;
    public bool IsNewCar;
    public VehicleController? _carController;
    public IDodzaEffects? Gp_Manager;

    // Paint. The default materials are this car's own; the shop materials hold the factory look.
    public int PaintPrice;
    public Material? Car_DefaultMaterial;
    public Material? Car_ShopMaterial;
    public List<MeshRenderer> PartOfCarPaintMaterial = new();
    public int RimPaintPrice;
    public Material? CarRim_DefaultMaterial;
    public Material? CarRim_ShopMaterial;
    public int WindowPaintPrice;
    public Material? CarWindow_DefaultMaterial;
    public Material? CarWindow_ShopMaterial;
    public List<MeshRenderer> PartOfCarWindowPaintMaterial = new();

    // Parts: parallel option lists, index i is option i.
    public int CurrentRimActiveID;
    public List<GameObject> FL_RimsInput = new(), FR_RimsInput = new(), RL_RimsInput = new(), RR_RimsInput = new();
    public List<Sprite> RimsIcon = new();
    public List<int> Rims_Price = new();
    public int SuspensionPrice;
    public int CurrentSpoilerActiveID;
    public List<GameObject> Spoilers_Input = new();
    public List<Sprite> Spoilers_Icon = new();
    public List<int> SpoilerSPrice = new();
    public List<MeshRenderer> SpoilerPartOfMaterial = new();
    public int CurrentHornActiveID;
    public List<AudioClip> Horn_Input = new();
    public List<int> HornSPrice = new();
    public AudioSource? Horn_AudioSource;
    public int CamberPrice;
    public int CurrentPlateActiveID;
    public List<ListOfPlate_Input> ListOfPlate_Sprite = new();
    public List<CarPlate_Input> Plates_Input = new();
    public int Current_FLight_ActiveID, Current_RLight_ActiveID;
    public List<CustomLight_Input> FrontCustom_Lights = new(), RearCustom_Lights = new();
    public ExhaustPoint? CarDodzaExhaust;
    public List<GameObject> AllDodza_List = new();
    public GameObject? CurrentDodza;
    public Sequence? sequence;

    /// <summary>Materials made for this car alone (paint, rims, glass, lamps); destroyed with it.</summary>
    public List<Material> OwnMaterials = new();

    private const float HornRange = 15f;

    protected override void Start()
    {
        _carController = GetComponent<VehicleController>();
        if (PrefsStore.Of(engine).GetInt(SaveKeys.PerModel(SaveKeys.IsNewCar, Car_ID)) == 2) IsNewCar = false;
        if (Horn_AudioSource is null) CreateHornSource();
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        rainbow?.Kill();
        foreach (var material in OwnMaterials) material.Destroy();
    }

    private void CreateHornSource()
    {
        Horn_AudioSource = gameObject.AddComponent<AudioSource>();
        Horn_AudioSource.playOnAwake = false;
        Horn_AudioSource.loop = false;
        Horn_AudioSource.spatialBlend = 1f;
        Horn_AudioSource.rolloffMode = AudioRolloff.Linear;
        Horn_AudioSource.maxDistance = HornRange;
    }

    /// <summary>The controller on this car, looked up the first time it is needed.</summary>
    private VehicleController Controller =>
        _carController ??= GetComponent<VehicleController>() ?? throw new InvalidOperationException($"car {Car_ID} has no VehicleController");

    private WheelCollider?[]? wheels;

    /// <summary>Front-left, front-right, rear-left, rear-right, by where they sit on the car (works before the controller has started).</summary>
    private WheelCollider?[] Wheels
    {
        get
        {
            if (wheels is not null) return wheels;
            var all = GetComponentsInChildren<WheelCollider>(includeInactive: true);
            WheelCollider? Pick(bool front, bool left) => all
                .Where(w => transform.InverseTransformPoint(w.transform.position) is var at && at.Z > 0 == front && at.X < 0 == left)
                .FirstOrDefault();
            return wheels = [Pick(true, true), Pick(true, false), Pick(false, true), Pick(false, false)];
        }
    }

    private IEnumerable<WheelCollider> FrontWheels => Wheels.Take(2).OfType<WheelCollider>();
    private IEnumerable<WheelCollider> RearWheels => Wheels.Skip(2).OfType<WheelCollider>();

    /// <summary>
    /// True when an option index fits this model's list. A stored key or a network record can hold
    /// an index from another model or an older catalogue; such an index is dropped with one line.
    /// </summary>
    internal bool HasOption(int index, int count, string what)
    {
        if (index >= 0 && index < count) return true;
        engine.Log.Info($"{what} {index} is not an option of {Car_ID} ({count} options): ignored");
        return false;
    }
}
