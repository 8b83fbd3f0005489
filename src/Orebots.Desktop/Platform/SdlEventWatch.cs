using System.Runtime.InteropServices;

namespace Orebots.Desktop.Platform;

/// <summary>
/// Watches SDL's event queue, which MonoGame's window runs on, and hands every input event to a queue as it
/// arrives. Reading the mouse and keys once per frame loses a press and release that both fall within one
/// frame (a quick touchpad tap, a remote desktop); the events keep it.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    private readonly WindowEventQueue _queue;
    private readonly EventFilter _callback;
    private readonly WatchCall _delete;

    private SdlEventWatch(WindowEventQueue queue, WatchCall add, WatchCall delete)
    {
        _queue = queue;
        _callback = OnEvent;
        _delete = delete;
        add(Marshal.GetFunctionPointerForDelegate(_callback), IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userData);

    /// <summary>Starts watching into <paramref name="queue"/>; null when the SDL library cannot be found.</summary>
    public static SdlEventWatch? Start(WindowEventQueue queue)
    {
        if (!SdlLibrary.TryGetExport("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGetExport("SDL_DelEventWatch", out var delete))
            return null;
        return new SdlEventWatch(queue, Marshal.GetDelegateForFunctionPointer<WatchCall>(add), Marshal.GetDelegateForFunctionPointer<WatchCall>(delete));
    }

    public void Dispose() => _delete(Marshal.GetFunctionPointerForDelegate(_callback), IntPtr.Zero);

    // SDL ignores what a watcher returns.
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (SdlInputEvents.TryRead(sdlEvent, out var windowEvent)) _queue.Add(windowEvent);
        return 1;
    }
}
