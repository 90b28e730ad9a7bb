using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Logging;

/// <summary>The engine log of the engine running on this thread (or the global one).</summary>
public static class Log
{
    public static Logger Current => Engine.Current?.Log ?? Logger.Global;
    public static void Info(string message) => Current.Info(message);
    public static void Error(string message) => Current.Error(message);
}
