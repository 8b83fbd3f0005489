using System.Reflection;
using System.Runtime.InteropServices;

namespace Orebots.Desktop;

/// <summary>
/// Asks SDL (which MonoGame's desktop window runs on) whether the window is minimised; MonoGame itself only
/// reports the focus. Without the library the window counts as never minimised.
/// </summary>
internal sealed class SdlWindowState
{
    private const uint MinimizedFlag = 0x00000040;

    private readonly GetWindowFlags? _getWindowFlags;

    public SdlWindowState()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.dylib" })
        {
            if (!NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var library))
                continue;
            if (NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var function))
            {
                _getWindowFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(function);
                return;
            }
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    public bool IsMinimized(IntPtr window) => _getWindowFlags is not null && window != IntPtr.Zero && (_getWindowFlags(window) & MinimizedFlag) != 0;
}
