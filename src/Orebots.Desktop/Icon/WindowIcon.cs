using System.Runtime.InteropServices;
using Orebots.Desktop.Platform;

namespace Orebots.Desktop.Icon;

/// <summary>
/// Puts the game's icon on its window (title bar, task switcher) through SDL, which MonoGame's desktop window
/// runs on; MonoGame only looks for an icon file among the program's resources.
/// </summary>
internal static class WindowIcon
{
    private const int Size = 128;
    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine.
    private const uint RgbaBytes = 0x16762004;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    /// <summary>Sets the icon; false (and the window keeps the desktop's blank one) when SDL lacks the calls.</summary>
    public static bool TrySet(IntPtr window)
    {
        if (window == IntPtr.Zero || !BitConverter.IsLittleEndian
            || !SdlLibrary.TryGetExport("SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !SdlLibrary.TryGetExport("SDL_SetWindowIcon", out var set)
            || !SdlLibrary.TryGetExport("SDL_FreeSurface", out var free))
            return false;
        var pixels = IconPixels.Paint(Size);
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var surface = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFrom>(create)(pinned.AddrOfPinnedObject(), Size, Size, 32, Size * 4, RgbaBytes);
            if (surface == IntPtr.Zero) return false;
            // SDL copies the pixels into the window's own icon, so the surface goes at once.
            Marshal.GetDelegateForFunctionPointer<SetWindowIcon>(set)(window, surface);
            Marshal.GetDelegateForFunctionPointer<FreeSurface>(free)(surface);
            return true;
        }
        finally
        {
            pinned.Free();
        }
    }
}
