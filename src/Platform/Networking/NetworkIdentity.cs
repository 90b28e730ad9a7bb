using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Networking;

/// <summary>
/// Makes an object networked: the server spawns it from a registered template on every client
/// under one id. It says where this copy runs (server, client, both on a host), who owns it, and
/// whether it is this machine's own player object.
/// </summary>
public sealed class NetworkIdentity : Behaviour
{
    private NetworkBehaviour[]? behaviours;

    public uint netId { get; internal set; }
    /// <summary>The template this object was built from, by its stable hash.</summary>
    public uint templateId { get; internal set; }
    public bool isServer { get; internal set; }
    public bool isClient { get; internal set; }
    /// <summary>This machine's client owns the object: it may send its commands.</summary>
    public bool isOwned { get; internal set; }
    /// <summary>The object is this machine's own player object.</summary>
    public bool isLocalPlayer { get; internal set; }
    /// <summary>On the server: the client that owns the object, if any.</summary>
    public NetworkConnection? connectionToClient { get; internal set; }
    public bool isSpawned => netId != 0;

    internal NetworkManager? manager;

    /// <summary>The networked components of the object's tree, in tree order; the index is their number on the wire.</summary>
    internal NetworkBehaviour[] Behaviours
    {
        get
        {
            if (behaviours is not null) return behaviours;
            behaviours = GetComponentsInChildren<NetworkBehaviour>(includeInactive: true);
            if (behaviours.Length > byte.MaxValue) throw new InvalidOperationException($"'{name}' has more than {byte.MaxValue} networked components");
            for (int i = 0; i < behaviours.Length; i++) behaviours[i].indexInIdentity = (byte)i;
            return behaviours;
        }
    }

    protected override void OnDestroy() => manager?.Forget(this);
}
