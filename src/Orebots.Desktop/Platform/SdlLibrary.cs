using System.Reflection;
using System.Runtime.InteropServices;

namespace Orebots.Desktop.Platform;

/// <summary>The SDL library MonoGame's desktop window runs on, for the few calls MonoGame does not offer.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    /// <summary>The address of SDL function <paramref name="name"/>; false without the library or the function.</summary>
    public static bool TryGetExport(string name, out IntPtr function)
    {
        foreach (var library in Names)
        {
            if (NativeLibrary.TryLoad(library, Assembly.GetExecutingAssembly(), DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var handle)
                && NativeLibrary.TryGetExport(handle, name, out function))
                return true;
        }
        function = IntPtr.Zero;
        return false;
    }
}
