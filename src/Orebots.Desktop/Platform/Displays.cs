using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop.Platform;

/// <summary>The bounds of the displays on the desktop, the main one first, as SDL reports them once the game has started it.</summary>
internal static class Displays
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumVideoDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBounds(int display, out SdlRect bounds);

    /// <summary>Every display's bounds; without SDL, the main display's mode at the origin.</summary>
    public static IReadOnlyList<Rectangle> Bounds()
    {
        var found = new List<Rectangle>();
        if (SdlLibrary.TryGetExport("SDL_GetNumVideoDisplays", out var count) && SdlLibrary.TryGetExport("SDL_GetDisplayBounds", out var bounds))
        {
            var getBounds = Marshal.GetDelegateForFunctionPointer<GetDisplayBounds>(bounds);
            var displays = Marshal.GetDelegateForFunctionPointer<GetNumVideoDisplays>(count)();
            for (var i = 0; i < displays; i++)
            {
                if (getBounds(i, out var rect) == 0 && rect.W > 0 && rect.H > 0) found.Add(new Rectangle(rect.X, rect.Y, rect.W, rect.H));
            }
        }
        if (found.Count == 0 && GraphicsAdapter.DefaultAdapter?.CurrentDisplayMode is { Width: > 0, Height: > 0 } mode)
            found.Add(new Rectangle(0, 0, mode.Width, mode.Height));
        return found;
    }
}
