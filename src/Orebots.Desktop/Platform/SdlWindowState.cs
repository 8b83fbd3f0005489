using System.Runtime.InteropServices;

namespace Orebots.Desktop.Platform;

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
        if (SdlLibrary.TryGetExport("SDL_GetWindowFlags", out var function))
            _getWindowFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(function);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    public bool IsMinimized(IntPtr window) => _getWindowFlags is not null && window != IntPtr.Zero && (_getWindowFlags(window) & MinimizedFlag) != 0;
}
