using System.Runtime.InteropServices;
using Orebots.Desktop.Platform;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Hands the GL commands issued so far to the driver at once. A software rasteriser only starts on a batch of
/// drawing when it is flushed, so flushing as a frame is built lets its threads paint while the game goes on.
/// Without SDL's GL entry point it does nothing, and the driver flushes when the frame is shown.
/// </summary>
internal sealed class GlFlush
{
    private readonly FlushCommands? _flush;

    public GlFlush()
    {
        if (SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var getProcAddress))
        {
            var address = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(getProcAddress)("glFlush");
            if (address != IntPtr.Zero) _flush = Marshal.GetDelegateForFunctionPointer<FlushCommands>(address);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FlushCommands();

    /// <summary>Needs the window's GL context current on this thread, as it is while the game draws.</summary>
    public void Flush() => _flush?.Invoke();
}
