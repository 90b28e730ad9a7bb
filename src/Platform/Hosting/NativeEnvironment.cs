using System.Runtime.InteropServices;

namespace Zorvan.Platform.Hosting;

/// <summary>
/// The process's own environment, which native libraries read (the runtime keeps a copy of its
/// own that they never see): settings for the GL driver go here before the window opens.
/// </summary>
internal static class NativeEnvironment
{
    /// <summary>Sets <paramref name="name"/> unless it is already set (a setting made outside stays).</summary>
    public static void SetUnlessSet(string name, string value)
    {
        if (!OperatingSystem.IsWindows()) SetEnv(name, value, 0);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
