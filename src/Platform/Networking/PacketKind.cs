namespace Zorvan.Platform.Networking;

/// <summary>
/// The first byte of every packet. What follows:
/// Spawn: uint32 object id, uint32 template id, byte flags (1 owned, 2 local player), position,
///   rotation, int32 count of networked components, then for each an int32 byte length and its full state.
/// Despawn: uint32 object id.
/// State: uint32 object id, byte component index, then that component's change record.
/// Command and Rpc: uint32 object id, byte component index, uint32 call hash, then the arguments.
/// Message: uint32 message id, then the message.
/// </summary>
internal enum PacketKind : byte { Spawn = 1, Despawn = 2, State = 3, Command = 4, Rpc = 5, Message = 6 }

[Flags]
internal enum SpawnFlags : byte { None = 0, Owned = 1, LocalPlayer = 2 }
