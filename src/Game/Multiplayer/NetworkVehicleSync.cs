using System.Collections;
using System.Numerics;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Multiplayer;

/// <summary>
/// Makes a networked car move the same everywhere. The owner's machine sends the car's inputs,
/// lights, transform and driving aids to the server, one after another (<see cref="VehicleIsMein"/>);
/// the server keeps each kind in a synchronised list, newest first; every other machine feeds the
/// newest entries into the car each physics step and pulls it towards the newest position
/// (<see cref="VehicleIsClient"/>).
/// </summary>
public sealed class NetworkVehicleSync : NetworkBehaviour
{
    /// <summary>
    /// Entries each list keeps. Receivers read entry 0, and the configurations' last entry, so four
    /// is enough and keeps a joining client's copy small; more would only grow with every send.
    /// </summary>
    public const int KeptEntries = 4;
    /// <summary>From this far behind its newest position on, a car jumps there instead of gliding.</summary>
    public const float JumpDistance = 15f;
    /// <summary>The glide covers this many times the physics step's share of the gap per step (a tenth at 0.02 s).</summary>
    public const float GlideRate = 5f;
    public const float SendInterval = 0.02f;

    public NetworkIdentity? networkID;
    public VehicleController? carController;
    public WheelCollider[] wheelColliders = [];
    public Rigidbody? rigid;
    public readonly SyncList<VehicleTransform> m_Transform;
    public readonly SyncList<VehicleInput> m_Inputs;
    public readonly SyncList<VehicleConfigurations> m_Configurations;
    public readonly SyncList<VehicleLights> m_Lights;
    public float updateTime;
    public VehicleInput currentVehicleInputs;
    public VehicleTransform currentVehicleTransform;
    public VehicleLights currentVehicleLights;
    public bool CB_running;

    private readonly NetCall<VehicleInput> cmdVehicleInputs;
    private readonly NetCall<VehicleLights> cmdVehicleLights;
    private readonly NetCall<VehicleTransform> cmdVehicleTransform;
    private readonly NetCall<VehicleConfigurations> cmdVehicleConfigurations;

    public NetworkVehicleSync()
    {
        m_Transform = NewSyncList<VehicleTransform>(KeptEntries);
        m_Inputs = NewSyncList<VehicleInput>(KeptEntries);
        m_Configurations = NewSyncList<VehicleConfigurations>(KeptEntries);
        m_Lights = NewSyncList<VehicleLights>(KeptEntries);
        cmdVehicleInputs = NewCall<VehicleInput>(CallKind.Command, nameof(CmdVehicleInputs), m_Inputs.PushFront);
        cmdVehicleLights = NewCall<VehicleLights>(CallKind.Command, nameof(CmdVehicleLights), m_Lights.PushFront);
        cmdVehicleTransform = NewCall<VehicleTransform>(CallKind.Command, nameof(CmdVehicleTransform), m_Transform.PushFront);
        cmdVehicleConfigurations = NewCall<VehicleConfigurations>(CallKind.Command, nameof(CmdVehicleConfigurations), m_Configurations.PushFront);
    }

    public void CmdVehicleInputs(VehicleInput inputs) => cmdVehicleInputs.Send(inputs);
    public void CmdVehicleLights(VehicleLights lights) => cmdVehicleLights.Send(lights);
    public void CmdVehicleTransform(VehicleTransform vehicleTransform) => cmdVehicleTransform.Send(vehicleTransform);
    public void CmdVehicleConfigurations(VehicleConfigurations configurations) => cmdVehicleConfigurations.Send(configurations);

    protected override void Start()
    {
        carController = GetComponent<VehicleController>();
        wheelColliders = GetComponentsInChildren<WheelCollider>(includeInactive: true);
        rigid = GetComponent<Rigidbody>();
        networkID = netIdentity;
        SetSwitches();
        gameObject.name += networkID.netId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        currentVehicleTransform = default;
    }

    /// <summary>The owner drives with the local controls; everyone else's copy is driven from outside.</summary>
    private void SetSwitches()
    {
        if (carController is null) return;
        carController.canControl = isLocalPlayer;
        carController.overrideInputs = !isLocalPlayer;
    }

    protected override void FixedUpdate()
    {
        SetSwitches();
        if (!isLocalPlayer)
        {
            VehicleIsClient();
            return;
        }
        if (!CB_running) StartRoutine(VehicleIsMein());
    }

    /// <summary>One send cycle: inputs, lights, transform and driving aids, 0.02 s of game time apart.</summary>
    public IEnumerator VehicleIsMein()
    {
        CB_running = true;
        var controller = carController!;
        currentVehicleInputs = VehicleInput.From(controller);
        CmdVehicleInputs(currentVehicleInputs);
        yield return new WaitForSeconds(SendInterval);

        currentVehicleLights = VehicleLights.From(controller);
        CmdVehicleLights(currentVehicleLights);
        yield return new WaitForSeconds(SendInterval);

        currentVehicleTransform = new VehicleTransform
        {
            position = transform.position,
            rotation = transform.rotation,
            rigidLinearVelocity = rigid?.velocity ?? Vector3.Zero,
            rigidAngularVelocity = rigid?.angularVelocity ?? Vector3.Zero,
            suspensionDistances = wheelColliders.Select(w => w.suspensionDistance).ToArray(),
            setSteer = wheelColliders.Select(w => w.canSteer).ToArray(),
        };
        CmdVehicleTransform(currentVehicleTransform);
        yield return new WaitForSeconds(SendInterval);

        CmdVehicleConfigurations(VehicleConfigurations.From(controller));
        CB_running = false;
    }

    /// <summary>Applies the newest received entries to this copy of someone else's car, once per physics step.</summary>
    public void VehicleIsClient()
    {
        var controller = carController;
        if (controller is null) return;
        float now = Time.fixedTime, step = Time.fixedDeltaTime;
        if (m_Inputs.Count > 0)
        {
            m_Inputs[0].ApplyTo(controller);
            controller.useDamage = false;
        }
        if (m_Lights.Count > 0) m_Lights[0].ApplyTo(controller);
        if (m_Transform.Count > 0) Follow(m_Transform[0], now - updateTime, step);
        updateTime = now;
        if (m_Configurations.Count > 0) m_Configurations[^1].ApplyTo(controller);
    }

    private void Follow(in VehicleTransform target, float elapsed, float step)
    {
        var current = transform.position;
        Vector3 position;
        Quaternion rotation;
        if (Vector3.Distance(current, target.position) < JumpDistance)
        {
            float t = Math.Clamp(step * GlideRate, 0f, 1f);
            var aim = target.position + target.rigidLinearVelocity * elapsed;
            position = current + (aim - current) * t;
            rotation = Quaternion.Lerp(transform.rotation, target.rotation, t);
        }
        else
        {
            position = target.position;
            rotation = target.rotation;
        }
        if (rigid is not null)
        {
            rigid.position = position;
            rigid.rotation = rotation;
        }
        else transform.SetPositionAndRotation(position, rotation);

        // Sender and receiver build the car from one template; a shorter array (a hostile one) sets only the wheels it has.
        var suspension = target.suspensionDistances ?? [];
        var steer = target.setSteer ?? [];
        for (int i = 0; i < wheelColliders.Length && i < suspension.Length; i++) wheelColliders[i].suspensionDistance = suspension[i];
        for (int i = 0; i < wheelColliders.Length && i < steer.Length; i++) wheelColliders[i].canSteer = steer[i];
    }
}
