using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Orebots.Desktop.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Shows drawn frames and tells whether the back buffer still holds the frame shown last, so the next frame need
/// only paint what changed. A software rasteriser shows a frame by copying its back buffer to the window and
/// mostly keeps the buffer, and there painting is the frame's whole cost; it is checked, not assumed: at the
/// start two colours shown one after the other must each stay in the back buffer, and at every frame shown
/// the window's left column and bottom row must read the same before and after. Anywhere else, or with
/// OREBOTS_PARTIAL_REDRAW=off, every frame is painted whole.
/// </summary>
internal sealed class KeptBackBuffer
{
    private const int GlRenderer = 0x1F01;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];
    // Dark, so the window shows no flash at the start.
    private static readonly XnaColor[] Probes = [new(1, 2, 3), new(3, 2, 1)];

    private readonly GraphicsDevice _device;
    private readonly ReadPixels? _readPixels;
    // The left column and the bottom row, read before and after showing.
    private uint[] _columnBefore = [];
    private uint[] _columnAfter = [];
    private uint[] _rowBefore = [];
    private uint[] _rowAfter = [];

    /// <summary>Checks <paramref name="device"/>'s window; needs its GL context current on this thread, as it is while the game draws.</summary>
    public KeptBackBuffer(GraphicsDevice device)
    {
        _device = device;
        if (Environment.GetEnvironmentVariable("OREBOTS_PARTIAL_REDRAW") == "off") return;
        if (!SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var getProcAddress)) return;
        var find = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(getProcAddress);
        if (Load<GetString>(find, "glGetString") is not { } getString || !IsSoftware(Marshal.PtrToStringAnsi(getString(GlRenderer)))) return;
        if (Load<ReadPixels>(find, "glReadPixels") is { } readPixels && KeepsProbes(device)) _readPixels = readPixels;
    }

    /// <summary>True where frames may be painted in part: the back buffer was found to keep what was shown.</summary>
    public bool IsInUse => _readPixels is not null;

    /// <summary>
    /// Shows the back buffer and tells whether it still holds what it showed; false when it does not, or when
    /// nobody asks (<paramref name="check"/> false), and then the next frame is painted whole.
    /// </summary>
    public bool Show(bool check)
    {
        if (!check || _readPixels is null)
        {
            _device.Present();
            return false;
        }
        var (width, height) = (_device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        if (_columnBefore.Length != height) (_columnBefore, _columnAfter) = (new uint[height], new uint[height]);
        if (_rowBefore.Length != width) (_rowBefore, _rowAfter) = (new uint[width], new uint[width]);
        ReadEdges(_columnBefore, _rowBefore);
        _device.Present();
        ReadEdges(_columnAfter, _rowAfter);
        return _columnBefore.AsSpan().SequenceEqual(_columnAfter) && _rowBefore.AsSpan().SequenceEqual(_rowAfter);
    }

    // Reading waits for the painting to finish, which showing the frame waits for anyway.
    private void ReadEdges(uint[] column, uint[] row)
    {
        _readPixels!(0, 0, 1, column.Length, GlRgba, GlUnsignedByte, column);
        _readPixels!(0, 0, row.Length, 1, GlRgba, GlUnsignedByte, row);
    }

    private static bool KeepsProbes(GraphicsDevice device)
    {
        var pixel = new XnaColor[1];
        var corner = new XnaRectangle(0, 0, 1, 1);
        // The first frame shown may make the buffer anew.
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

    private static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static T? Load<T>(GetProcAddress find, string name) where T : Delegate =>
        find(name) is var address && address != IntPtr.Zero ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(int name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ReadPixels(int x, int y, int width, int height, int format, int type, [Out] uint[] pixels);
}
