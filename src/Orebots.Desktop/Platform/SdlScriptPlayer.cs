using System.Runtime.InteropServices;
using Orebots.Engine.Input;
using Vector2 = System.Numerics.Vector2;

namespace Orebots.Desktop.Platform;

/// <summary>
/// Plays an input script into the window's own event queue, as SDL events of the real mouse and keyboard, so
/// the run goes through the same input path as a player's hands. A scripted key is pressed and released within
/// its frame, as a quick tap is.
/// </summary>
internal sealed class SdlScriptPlayer : IDisposable
{
    private readonly IReadOnlyList<InputScriptStep> _steps;
    private readonly Func<Vector2, Vector2> _canvasToScreen;
    private readonly PushEvent _push;
    private readonly uint _windowId;
    private readonly IntPtr _buffer = Marshal.AllocHGlobal(SdlInputEvents.EventSize);
    private int _next;

    private SdlScriptPlayer(InputScript script, Func<Vector2, Vector2> canvasToScreen, PushEvent push, uint windowId)
    {
        _steps = script.Steps;
        _canvasToScreen = canvasToScreen;
        _push = push;
        _windowId = windowId;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowId(IntPtr window);

    /// <summary>A player for <paramref name="script"/> into <paramref name="window"/>; throws when SDL cannot be reached.</summary>
    public static SdlScriptPlayer Create(InputScript script, Func<Vector2, Vector2> canvasToScreen, IntPtr window)
    {
        if (!SdlLibrary.TryGetExport("SDL_PushEvent", out var push) || !SdlLibrary.TryGetExport("SDL_GetWindowID", out var windowId))
            throw new InvalidOperationException("the SDL library is not available to play the script into the window");
        var id = Marshal.GetDelegateForFunctionPointer<GetWindowId>(windowId)(window);
        return new SdlScriptPlayer(script, canvasToScreen, Marshal.GetDelegateForFunctionPointer<PushEvent>(push), id);
    }

    /// <summary>Pushes the events of every step up to frame <paramref name="frame"/>, the frame about to run.</summary>
    public void PlayUpTo(long frame)
    {
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            Play(_steps[_next]);
            _next++;
        }
    }

    public void Dispose() => Marshal.FreeHGlobal(_buffer);

    private void Play(in InputScriptStep step)
    {
        var at = step.ScreenPosition(_canvasToScreen);
        switch (step.Kind)
        {
            case InputScriptStepKind.Down:
                Push(new WindowEvent(WindowEventKind.ButtonDown, at));
                break;
            case InputScriptStepKind.Up:
                Push(new WindowEvent(WindowEventKind.ButtonUp, at));
                break;
            case InputScriptStepKind.Move:
                Push(new WindowEvent(WindowEventKind.PointerMoved, at));
                break;
            case InputScriptStepKind.Wheel:
                Push(new WindowEvent(WindowEventKind.Wheel, at, step.Notches));
                break;
            case InputScriptStepKind.Key:
                Push(new WindowEvent(WindowEventKind.KeyDown, at, Key: step.Key));
                Push(new WindowEvent(WindowEventKind.KeyUp, at, Key: step.Key));
                break;
        }
    }

    private void Push(in WindowEvent windowEvent)
    {
        SdlInputEvents.Write(windowEvent, _windowId, _buffer);
        if (_push(_buffer) < 0) throw new InvalidOperationException("SDL refused a scripted input event");
    }
}
