using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Driving;

/// <summary>The smoke a car's smoke card puts out of its exhaust, made here for the car records of the scene.</summary>
public sealed partial class GameplayManager : IDodzaEffects
{
    private static readonly Template Smoke = new("Dodza", root =>
    {
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.playOnAwake = false;
        smoke.startSize = 0.3f;
        smoke.endSizeMultiplier = 6f;
        smoke.startLifetime = 2.4f;
        smoke.lifetimeVariation = 0.3f;
        smoke.startSpeed = 2.2f;
        smoke.spreadAngle = 18f;
        smoke.emissionRate = 45f;
        smoke.maxParticles = 400;
        smoke.endColor = new Color(1, 1, 1, 0);
    });

    public Template? Dodza_Prefab => Smoke;
    public Template? NetworkDodza_Prefab => null;
    // The smoke's state is a synchronised field of each car's networked record, so every machine makes its own smoke from it.
    public bool IsMultiplayerServer => false;
    public void SpawnToClients(GameObject effect) { }
}
