using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Networking;

public partial class NetworkManager
{
    private readonly Dictionary<uint, Template> templates = new();
    private readonly List<Template> templateList = new();
    private readonly Dictionary<uint, NetworkIdentity> spawned = new();
    private uint nextNetId = 1;
    private int nextStartPosition;

    /// <summary>The template a server creates for each connecting client when <see cref="autoCreatePlayer"/> is set.</summary>
    public Template? playerPrefab { get; set; }
    public bool autoCreatePlayer { get; set; }
    /// <summary>Every template objects can be spawned from, in registration order.</summary>
    public IReadOnlyList<Template> spawnPrefabs => templateList;
    public IReadOnlyCollection<NetworkIdentity> spawnedObjects => spawned.Values;

    /// <summary>Lets objects be spawned from <paramref name="template"/>; server and clients register the same ones.</summary>
    public void RegisterTemplate(Template template)
    {
        uint id = StableHash.Fnv1a32(template.Name);
        if (templates.TryGetValue(id, out var known))
        {
            if (known != template) throw new InvalidOperationException($"templates '{known.Name}' and '{template.Name}' share id {id}");
            return;
        }
        templates.Add(id, template);
        templateList.Add(template);
    }

    /// <summary>Builds a networked object from a registered template; spawn it with <see cref="Spawn"/>.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        uint id = StableHash.Fnv1a32(template.Name);
        if (!templates.ContainsKey(id)) throw new InvalidOperationException($"template '{template.Name}' is not registered");
        var go = template.Build(Engine, null, g => g.transform.SetPositionAndRotation(position, rotation));
        var identity = go.GetComponent<NetworkIdentity>() ?? throw new InvalidOperationException($"template '{template.Name}' has no NetworkIdentity");
        identity.templateId = id;
        return go;
    }

    /// <summary>The next start point placed in the scene, in turn; null when there is none.</summary>
    public Transform? GetStartPosition()
    {
        var points = Engine.FindObjectsOfType<NetworkStartPosition>();
        if (points.Length == 0) return null;
        return points[nextStartPosition++ % points.Length].transform;
    }

    /// <summary>Creates the player template at a start point and hands it to <paramref name="conn"/>.</summary>
    public virtual void OnServerAddPlayer(NetworkConnection conn)
    {
        var start = GetStartPosition();
        var go = Instantiate(playerPrefab!, start?.position ?? Vector3.Zero, start?.rotation ?? Quaternion.Identity);
        AddPlayerForConnection(conn, go);
    }

    /// <summary>Spawns <paramref name="player"/> on every client as the player object of <paramref name="conn"/>, which owns it.</summary>
    public void AddPlayerForConnection(NetworkConnection conn, GameObject player)
    {
        var identity = IdentityOf(player);
        conn.identity = identity;
        Spawn(player, conn);
    }

    /// <summary>Spawns a server object on every client, owned by <paramref name="owner"/> if given. Destroying it despawns it.</summary>
    public void Spawn(GameObject go, NetworkConnection? owner = null)
    {
        if (!isServerActive) throw new InvalidOperationException("only a running server spawns objects");
        var identity = IdentityOf(go);
        if (identity.isSpawned) return;
        if (!templates.ContainsKey(identity.templateId)) throw new InvalidOperationException($"'{go.name}' was not made from a registered template");
        identity.netId = nextNetId++;
        identity.manager = this;
        identity.isServer = true;
        identity.connectionToClient = owner;
        if (localConnection is not null) MarkLocalClientCopy(identity);
        spawned.Add(identity.netId, identity);
        foreach (var b in identity.Behaviours) b.ClearChanges();
        SendSpawn(identity, clients.Where(c => c.hasWorld));
    }

    private void MarkLocalClientCopy(NetworkIdentity identity)
    {
        identity.isClient = true;
        identity.isOwned = identity.connectionToClient == localConnection;
        identity.isLocalPlayer = localConnection!.identity == identity;
    }

    private static NetworkIdentity IdentityOf(GameObject go) =>
        go.GetComponent<NetworkIdentity>() ?? throw new InvalidOperationException($"'{go.name}' has no NetworkIdentity");

    /// <summary>Destroys every object <paramref name="conn"/> owns.</summary>
    public void DestroyPlayerForConnection(NetworkConnection conn)
    {
        foreach (var identity in spawned.Values.Where(i => i.connectionToClient == conn).ToArray()) identity.gameObject.Destroy();
        conn.identity = null;
    }

    /// <summary>A spawned object was destroyed: the server despawns it on every client.</summary>
    internal void Forget(NetworkIdentity identity)
    {
        if (!spawned.TryGetValue(identity.netId, out var known) || known != identity) return;
        spawned.Remove(identity.netId);
        if (identity.connectionToClient is { } owner && owner.identity == identity) owner.identity = null;
        if (!identity.isServer || serverTransport is null) return;
        var w = RentWriter();
        w.WriteByte((byte)PacketKind.Despawn);
        w.WriteUInt(identity.netId);
        foreach (var c in clients) if (c.hasWorld) serverTransport.Send(c.peer!, w.Written, NetChannel.Reliable);
        ReturnWriter(w);
    }

    private void SendSpawn(NetworkIdentity identity, IEnumerable<NetworkConnection> to)
    {
        const int FlagsOffset = 9;
        NetWriter? w = null;
        foreach (var conn in to)
        {
            if (w is null)
            {
                w = RentWriter();
                WriteSpawn(w, identity);
            }
            var flags = SpawnFlags.None;
            if (identity.connectionToClient == conn) flags |= SpawnFlags.Owned;
            if (conn.identity == identity) flags |= SpawnFlags.LocalPlayer;
            w.PatchByte(FlagsOffset, (byte)flags);
            serverTransport!.Send(conn.peer!, w.Written, NetChannel.Reliable);
        }
        if (w is not null) ReturnWriter(w);
    }

    private static void WriteSpawn(NetWriter w, NetworkIdentity identity)
    {
        w.WriteByte((byte)PacketKind.Spawn);
        w.WriteUInt(identity.netId);
        w.WriteUInt(identity.templateId);
        w.WriteByte(0);
        w.WriteVector3(identity.transform.position);
        w.WriteQuaternion(identity.transform.rotation);
        var behaviours = identity.Behaviours;
        w.WriteInt(behaviours.Length);
        foreach (var b in behaviours)
        {
            int at = w.ReserveInt();
            b.WriteFullState(w);
            w.PatchInt(at, w.Length - at - 4);
        }
    }

    /// <summary>End of frame: each changed component's change record goes to every client that has the world.</summary>
    private void SendChanges()
    {
        bool anyone = clients.Any(c => c.hasWorld);
        NetWriter? w = null;
        foreach (var identity in spawned.Values)
        {
            foreach (var b in identity.Behaviours)
            {
                if (b.changedMask == 0) continue;
                if (anyone)
                {
                    w ??= RentWriter();
                    w.Reset();
                    w.WriteByte((byte)PacketKind.State);
                    w.WriteUInt(identity.netId);
                    w.WriteByte(b.indexInIdentity);
                    b.WriteChangeRecord(w);
                    foreach (var c in clients) if (c.hasWorld) serverTransport!.Send(c.peer!, w.Written, NetChannel.Reliable);
                }
                b.ClearChanges();
            }
        }
        if (w is not null) ReturnWriter(w);
    }

    /// <summary>A client that connected this frame gets every spawned object, after this frame's changes went out.</summary>
    private void SendWorldToNewClients()
    {
        foreach (var conn in clients)
        {
            if (conn.hasWorld) continue;
            conn.hasWorld = true;
            foreach (var identity in spawned.Values) SendSpawn(identity, [conn]);
        }
    }
}
