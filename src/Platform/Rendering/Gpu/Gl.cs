using System.Runtime.InteropServices;

namespace Zorvan.Platform.Rendering;

/// <summary>The few OpenGL calls rlgl does not wrap, straight from the system's GL library (the window's context is current).</summary>
internal static class Gl
{
    private const string Library = "libGL.so.1";
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203,
        MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    /// <summary>Hands the commands issued so far to the driver, which software GL then draws on its own threads while more are issued.</summary>
    [DllImport(Library, EntryPoint = "glFlush")]
    public static extern void Flush();

    /// <summary>
    /// Asks Mesa, before the window's context is made, to run GL on a thread of its own: the game's
    /// frame then overlaps the driver's work on the last frame's commands. A setting already made stays.
    /// </summary>
    public static void PreferThreadedDriver() => Hosting.NativeEnvironment.SetUnlessSet("mesa_glthread", "true");

    [DllImport(Library, EntryPoint = "glBindTexture")]
    private static extern void BindTexture(int target, uint texture);

    [DllImport(Library, EntryPoint = "glTexParameteri")]
    private static extern void TexParameter(int target, int name, int value);

    /// <summary>Makes a depth texture compare in the sampler and blend the four nearest results (read by a sampler2DShadow).</summary>
    public static void CompareDepthLinearly(uint texture)
    {
        BindTexture(Texture2D, texture);
        TexParameter(Texture2D, CompareMode, CompareRefToTexture);
        TexParameter(Texture2D, CompareFunc, LessOrEqual);
        TexParameter(Texture2D, MinFilter, Linear);
        TexParameter(Texture2D, MagFilter, Linear);
        BindTexture(Texture2D, 0);
    }
}
