using Zorvan.Content;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Scenes;

/// <summary>The audio service is made once per engine, by the first scene, and survives every load.</summary>
public static class AudioService
{
    public static void Ensure(Engine engine)
    {
        // A service made earlier in the same build has not woken yet, so look for it too.
        if (AudioManager.Of(engine) is not null || engine.FindObjectOfType<AudioManager>(includeInactive: true) is not null) return;
        engine.Instantiate(AudioManagerTemplate.Create(GameContent.Of(engine).Sounds));
    }
}
