using Zorvan.Platform.Scenes;

namespace Zorvan.Garage;

/// <summary>
/// The driving scene's smoke effects, as a car record creates them: the plain template, the
/// networked one a multiplayer server uses, and the server's spawning to its clients.
/// </summary>
public interface IDodzaEffects
{
    Template? Dodza_Prefab { get; }
    Template? NetworkDodza_Prefab { get; }
    bool IsMultiplayerServer { get; }
    void SpawnToClients(GameObject effect);
}
