/*
 * Keeps one car's name, look, tuning, smoke and horn the same on the machines in a game. The
 * constructor ties the synchronised fields to hooks; a hook passes current field values to the
 * CarDB_Input found in Awake, or calls an Assign method that paints this car's own material
 * copies. Those copies collect in the shared copies table until OnDestroy. Smoke is lasting state
 * held in two fields, while a horn press is a passing event with no field behind it: command to
 * the server, call to the clients, then PlayHornHere.
 */
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Multiplayer;

/// <summary>
/// The owning player's name and the car's whole look and tuning as synchronised fields (bit n of
/// the change mask is field n below). The server fills them once when it creates the car; each
/// change hook applies its part to the car through <see cref="CarDB_Input"/>, so every player sees
/// every car as its owner keeps it. Hooks ignore their arguments and read the fields. The smoke
/// and the horn, which a player works while driving, go through the commands below.
/// </summary>
public sealed partial class Player_NetworkData : NetworkBehaviour
{
    /// <summary>
    /// Stays null if neither assigned beforehand nor found in Awake; the hooks then leave the car
    /// unchanged, though the fields still hold their values.
    /// </summary>
    public CarDB_Input? CarDBInput;
    /// <summary>
    /// Set by the paint methods to the copy they coloured last, so with several source materials it
    /// names just one of them. The copies table owns that material and OnDestroy destroys it, so
    /// don't destroy it through this field.
    /// </summary>
    public Material? CarBodyMaterial;
    public Material? CarRimMaterial;
    public Material? CarWindowMaterial;

    public readonly SyncVar<string> Player_Name;
    public readonly SyncVar<bool> dodzaState;
    public readonly SyncVar<int> currentDodzaID;
    /// <summary>
    /// Null means there is nothing to load. To change the items, assign a new list to Value: adding
    /// to the existing list does not pass through the setter.
    /// </summary>
    public readonly SyncVar<List<string>?> Player_LavazemiItems;
    public readonly SyncVar<Color> PLayer_Color;
    public readonly SyncVar<float> PLayer_ColorReflction;
    public readonly SyncVar<int> PLayer_RimID;
    public readonly SyncVar<float> PLayer_FrontSuspention;
    public readonly SyncVar<float> PLayer_RearSuspention;
    public readonly SyncVar<int> PLayer_Spoiler;
    public readonly SyncVar<Color> PLayer_RimColor;
    public readonly SyncVar<float> PLayer_RimColorRefl;
    public readonly SyncVar<float> PLayer_FrontCamber;
    public readonly SyncVar<float> PLayer_RearCamber;
    public readonly SyncVar<int> Player_PlateID;
    public readonly SyncVar<string?> Player_Plate_2Num;
    public readonly SyncVar<string?> Player_Plate_CityChar;
    public readonly SyncVar<string?> Player_Plate_3Num;
    public readonly SyncVar<string?> Player_Plate_CityNum;
    public readonly SyncVar<Color> PLayer_WindowColor;
    public readonly SyncVar<int> PLayer_FrontLight;
    public readonly SyncVar<int> PLayer_RearLight;
    public readonly SyncVar<float> PLayer_EngineTorque;
    public readonly SyncVar<float> PLayer_CarsSpeed;
    public readonly SyncVar<float> PLayer_CarsBreak;
    public readonly SyncVar<float> PLayer_CarsSteer;

    private readonly NetCall<bool, int> cmdSetDodza;
    private readonly NetCall<int> cmdPlayHorn;
    private readonly NetCall<int> rpcPlayHorn;

    /// <summary>
    /// Fields are created in declaration order, which the change-mask numbering follows:
    /// Player_Name is bit 0 and PLayer_CarsSteer bit 25. Inserting or moving one shifts the bits
    /// after it, so sender and receiver must agree. The work is done here because a field
    /// initialiser cannot refer to instance methods such as the hooks.
    /// </summary>
    public Player_NetworkData()
    {
        Player_Name = NewSyncVar("", HookSetName);
        dodzaState = NewSyncVar(false, OnDodzaStateChanged);
        currentDodzaID = NewSyncVar(0, OnDodzaColorChanged);
        Player_LavazemiItems = NewSyncVar<List<string>?>(null, HookSetLavazemiItems);
        PLayer_Color = NewSyncVar(default(Color), HookSetColor);
        PLayer_ColorReflction = NewSyncVar(0f, HookSetColorReflction);
        PLayer_RimID = NewSyncVar(0, HookSetCarRim);
        PLayer_FrontSuspention = NewSyncVar(0f, HookSetCarSuspetion);
        PLayer_RearSuspention = NewSyncVar(0f, HookSetCarSuspetion);
        PLayer_Spoiler = NewSyncVar(0, HookSetCarSpoiler);
        PLayer_RimColor = NewSyncVar(default(Color), HookSetCarRimColor);
        PLayer_RimColorRefl = NewSyncVar(0f, HookSetCarRimColorReflct);
        PLayer_FrontCamber = NewSyncVar(0f, HookSetCarCamber);
        PLayer_RearCamber = NewSyncVar(0f, HookSetCarCamber);
        Player_PlateID = NewSyncVar(0, HookSetCarPLate);
        Player_Plate_2Num = NewSyncVar<string?>(null, HookSetCarPlateValue);
        Player_Plate_CityChar = NewSyncVar<string?>(null, HookSetCarPlateValue);
        Player_Plate_3Num = NewSyncVar<string?>(null, HookSetCarPlateValue);
        Player_Plate_CityNum = NewSyncVar<string?>(null, HookSetCarPlateValue);
        PLayer_WindowColor = NewSyncVar(default(Color), HookSetWindowColor);
        PLayer_FrontLight = NewSyncVar(0, HookSetCarFrontLight);
        PLayer_RearLight = NewSyncVar(0, HookSetCarRearLight);
        PLayer_EngineTorque = NewSyncVar(0f, HookSetCarUpgrade);
        PLayer_CarsSpeed = NewSyncVar(0f, HookSetCarUpgrade);
        PLayer_CarsBreak = NewSyncVar(0f, HookSetCarUpgrade);
        PLayer_CarsSteer = NewSyncVar(0f, HookSetCarUpgrade);

        // The two values are set one after the other, and each has its own hook. Both hooks read
        // both fields, so the one that runs last hands over the finished pair.
        cmdSetDodza = NewCall<bool, int>(CallKind.Command, nameof(CmdSetDodza), (state, id) =>
        {
            dodzaState.Value = state;
            currentDodzaID.Value = id;
        });
        // The command's handler is the sending method of the client call, so a horn index arriving
        // at the server goes straight out again. That method reads rpcPlayHorn when it is called,
        // which is why the field may be assigned on the next line.
        cmdPlayHorn = NewCall<int>(CallKind.Command, nameof(CmdPlayHorn), RpcPlayHorn);
        rpcPlayHorn = NewCall<int>(CallKind.ClientRpc, nameof(RpcPlayHorn), PlayHornHere);
    }

    /// <summary>
    /// A reference assigned earlier is kept; the component is looked up on this object only when
    /// there is none.
    /// </summary>
    protected override void Awake() => CarDBInput ??= GetComponent<CarDB_Input>();

    protected override void Start()
    {
        // Every player's car is a dot on the others' minimaps; the map shows its own car as the arrow.
        new Platform.Scenes.GameObject("MiniMapIcon", transform).AddComponent<Driving.MiniMapIcon>().colour = UI.GameStyle.Of(engine).Danger;
        // useDamage is not among the synchronised fields, so each machine switches it off for its
        // own instance of the car.
        if (GetComponent<VehicleController>() is { } controller) controller.useDamage = false;
        engine.Log.Info("UseDamge IS Falsed!");
    }

    protected override void OnDestroy()
    {
        // The table's values are the copies made for this car; its keys are the source materials,
        // which other cars may use and which must survive. Clearing afterwards keeps OwnCopy from
        // handing out a destroyed copy.
        foreach (var copy in copies.Values) copy.Destroy();
        copies.Clear();
    }

    // Remote calls -------------------------------------------------------------------------------

    /// <summary>From the car's owner: the server switches the smoke to <paramref name="state"/> in colour <paramref name="dodzaID"/>.</summary>
    public void CmdSetDodza(bool state, int dodzaID) => cmdSetDodza.Send(state, dodzaID);

    /// <summary>From the car's owner: the server has every client play horn <paramref name="hornIndex"/>.</summary>
    public void CmdPlayHorn(int hornIndex) => cmdPlayHorn.Send(hornIndex);

    public void RpcPlayHorn(int hornIndex) => rpcPlayHorn.Send(hornIndex);

    /// <summary>
    /// Runs on a client when the horn call arrives. A car without its CarDB_Input or horn audio
    /// source logs an error and stays silent.
    /// </summary>
    private void PlayHornHere(int hornIndex)
    {
        var source = CarDBInput?.Horn_AudioSource;
        if (CarDBInput is null || source is null)
        {
            engine.Log.Error("HornASource or CurrentPlayerCar is not set.");
            return;
        }
        // The index comes from the sender and is tested against this car's own list before use:
        // with three horns, positions 0 to 2 exist.
        if (!CarDBInput.HasOption(hornIndex, CarDBInput.Horn_Input.Count, "Horn")) return;
        source.clip = CarDBInput.Horn_Input[hornIndex];
        source.Play();
    }

    // Hooks --------------------------------------------------------------------------------------

    public void HookSetName(string oldValue, string newValue) => AssignName();
    /// <summary>
    /// Passes state and colour together, as the colour hook below does, so either change alone
    /// applies the current pair.
    /// </summary>
    public void OnDodzaStateChanged(bool oldValue, bool newValue) => CarDBInput?.SetDodza(dodzaState.Value, currentDodzaID.Value);
    public void OnDodzaColorChanged(int oldValue, int newValue) => CarDBInput?.SetDodza(dodzaState.Value, currentDodzaID.Value);
    public void HookSetLavazemiItems(List<string>? oldValue, List<string>? newValue) => AssignLavazemiItems();
    public void HookSetColor(Color oldValue, Color newValue) => AssignColours();
    public void HookSetColorReflction(float oldValue, float newValue) => AssignColourReflction();
    public void HookSetCarRim(int oldValue, int newValue) => CarDBInput?.SetCarRim(PLayer_RimID.Value);
    /// <summary>
    /// Serves both the front and the rear field; the axle that did not change is sent again with
    /// its present value.
    /// </summary>
    public void HookSetCarSuspetion(float oldValue, float newValue) => CarDBInput?.SetCarSuspetion(PLayer_FrontSuspention.Value, PLayer_RearSuspention.Value);
    public void HookSetCarSpoiler(int oldValue, int newValue) => CarDBInput?.SetCarSpoiler(PLayer_Spoiler.Value);
    public void HookSetCarRimColor(Color oldValue, Color newValue) => AssignRimColours();
    public void HookSetCarRimColorReflct(float oldValue, float newValue) => AssignRimColours();
    public void HookSetCarCamber(float oldValue, float newValue) => CarDBInput?.SetCarCamber(PLayer_FrontCamber.Value, PLayer_RearCamber.Value);
    public void HookSetCarPLate(int oldValue, int newValue) => CarDBInput?.SetCarPlateBody(Player_PlateID.Value);

    /// <summary>
    /// One hook for the four plate pieces: a change to any of them rewrites the whole plate. A
    /// piece not yet set is null and goes on as empty text.
    /// </summary>
    public void HookSetCarPlateValue(string? oldValue, string? newValue) =>
        CarDBInput?.SetCarPlateValue(Player_Plate_2Num.Value ?? "", Player_Plate_CityChar.Value ?? "", Player_Plate_3Num.Value ?? "", Player_Plate_CityNum.Value ?? "");

    public void HookSetWindowColor(Color oldValue, Color newValue) => AssignWindowColors();
    public void HookSetCarFrontLight(int oldValue, int newValue) => CarDBInput?.SetFrontLight(PLayer_FrontLight.Value);
    public void HookSetCarRearLight(int oldValue, int newValue) => CarDBInput?.SetRearLight(PLayer_RearLight.Value);

    /// <summary>
    /// Shared by the four tuning fields, since the car takes them in a single call; changing the
    /// torque also sends speed, brake and steering again.
    /// </summary>
    public void HookSetCarUpgrade(float oldValue, float newValue) =>
        CarDBInput?.SetCar_UpgradeValues(PLayer_EngineTorque.Value, PLayer_CarsSpeed.Value, PLayer_CarsBreak.Value, PLayer_CarsSteer.Value);

    /// <summary>
    /// Called for a change of rim colour or of rim reflection, as each wheel's step writes both.
    /// Wheels whose rims share a source material also share one copy, so they may paint the same
    /// material again. CarRimMaterial ends as the copy of the last wheel that had one.
    /// </summary>
    private void AssignRimColours()
    {
        AssignCarFLRimColor();
        AssignCarFRRimColor();
        AssignCarRLRimColor();
        AssignCarRRRimColor();
    }
}
