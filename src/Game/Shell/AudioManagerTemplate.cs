using Zorvan.Art.Sounds;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Scenes;

namespace Zorvan.Shell;

/// <summary>
/// The audio service as each scene carries it: the manager with its three tables filled from
/// the sound library, and one source per table (music and background loop, effects do not).
/// </summary>
public static class AudioManagerTemplate
{
    public static Template Create(SoundLibrary library) => new("AudioManager", root =>
    {
        var manager = root.AddComponent<AudioManager>();
        manager.Music_Sounds = Entries(library, SoundTable.Music);
        manager.Sfx_Sounds = Entries(library, SoundTable.Sfx);
        manager.BgAudio_Sounds = Entries(library, SoundTable.Bg);
        manager.Music_Source = TableSource(root, "Music_Source", loop: true);
        manager.Sfx_Source = TableSource(root, "Sfx_Source", loop: false);
        manager.BgAudio_Source = TableSource(root, "BgAudio_Source", loop: true);
    });

    private static Sound[] Entries(SoundLibrary library, SoundTable table) =>
        library.Table[table].Select(clip => new Sound { _name = clip.name, _clip = clip }).ToArray();

    private static AudioSource TableSource(GameObject root, string name, bool loop)
    {
        var source = new GameObject(root.engine, name, root.transform).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        return source;
    }
}
