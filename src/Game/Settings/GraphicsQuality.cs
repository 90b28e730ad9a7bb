using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Settings;

/// <summary>
/// The graphics quality the player chose: the engine's quality level of the index stored in
/// "CurrentQuality_Type" (the middle level when nothing is stored, the one this machine draws every
/// scene at its goal), applied to the engine when the game starts and whenever it is chosen.
/// A stored index the engine does not have is logged and the default used.
/// </summary>
public static class GraphicsQuality
{
    public const int DefaultLevel = QualitySettings.DefaultLevel;

    /// <summary>The level the profile asks for, or the default when it holds none the engine has.</summary>
    public static int Saved(Engine engine)
    {
        var prefs = PrefsStore.Of(engine);
        int level = prefs.GetInt(SaveKeys.CurrentQuality_Type, DefaultLevel);
        int count = QualitySettings.Of(engine).levels.Count;
        if (level >= 0 && level < count) return level;
        engine.Log.Info($"{SaveKeys.CurrentQuality_Type} {level} is not a quality level (0..{count - 1}): level {DefaultLevel} used");
        return DefaultLevel;
    }

    /// <summary>Puts the saved level on the engine.</summary>
    public static void Apply(Engine engine) => QualitySettings.Of(engine).SetQualityLevel(Saved(engine));

    /// <summary>The player chose <paramref name="level"/>: stored and applied at once; an index the engine does not have changes nothing.</summary>
    public static void Choose(Engine engine, int level)
    {
        var quality = QualitySettings.Of(engine);
        if (level < 0 || level >= quality.levels.Count)
        {
            engine.Log.Info($"Quality level {level} does not exist (0..{quality.levels.Count - 1}): nothing changed");
            return;
        }
        PrefsStore.Of(engine).SetInt(SaveKeys.CurrentQuality_Type, level);
        quality.SetQualityLevel(level);
    }
}
