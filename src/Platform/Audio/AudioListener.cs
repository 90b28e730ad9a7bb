using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Audio;

/// <summary>The ears of the scene: 3D sources are heard from this object's position.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => AudioSystem.For(engine).AddListener(this);

    protected override void OnDisable() => AudioSystem.For(engine).RemoveListener(this);
}
