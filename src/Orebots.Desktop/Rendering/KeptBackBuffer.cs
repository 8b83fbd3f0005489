using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Orebots.Desktop.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Whether the back buffer still holds the frame shown last once it is shown, so the next frame need only paint
/// what changed. A software rasteriser shows a frame by copying its back buffer to the window and keeps the
/// buffer, and there painting is the frame's whole cost; it is checked, not assumed: two colours are shown one
/// after the other and each must still be in the back buffer afterwards. Anywhere else, or with
/// OREBOTS_PARTIAL_REDRAW=off, every frame is painted whole.
/// </summary>
internal static class KeptBackBuffer
{
    private const int GlRenderer = 0x1F01;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];
    // Dark, so the window shows no flash at the start.
    private static readonly XnaColor[] Probes = [new(1, 2, 3), new(3, 2, 1)];

    /// <summary>Checks <paramref name="device"/>'s window; needs its GL context current on this thread, as it is while the game draws.</summary>
    public static bool IsKept(GraphicsDevice device)
    {
        if (Environment.GetEnvironmentVariable("OREBOTS_PARTIAL_REDRAW") == "off" || !IsSoftware(Renderer())) return false;
        var pixel = new XnaColor[1];
        var corner = new XnaRectangle(0, 0, 1, 1);
        device.Clear(XnaColor.Black);
        device.Present();
        foreach (var probe in Probes)
        {
            device.Clear(probe);
            device.Present();
            device.GetBackBufferData(corner, pixel, 0, 1);
            if (pixel[0] != probe) return false;
        }
        return true;
    }

    private static string? Renderer()
    {
        if (!SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var getProcAddress)) return null;
        var address = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(getProcAddress)("glGetString");
        return address == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(Marshal.GetDelegateForFunctionPointer<GetString>(address)(GlRenderer));
    }

    private static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(int name);
}
