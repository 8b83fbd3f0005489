/*
 * Follows window events from the queue through DesktopInputSource into the engine's InputState,
 * one sampled frame at a time. Tests add events to the shared queue, call Step to sample them, and
 * then read the state; a second Step shows what lasts beyond the frame and what is cleared. The
 * last test leaves that path and checks that SdlInputEvents reads back the events it writes.
 */
using System.Numerics;
using Orebots.Desktop.Platform;
using Orebots.Engine.Input;

namespace Orebots.Desktop.Tests;

public sealed class DesktopInputSourceTests
{
    private readonly WindowEventQueue _events = new();
    private readonly InputState _state = new();
    /// <summary>
    /// Read through the constructor's lambda at the time of the call, so a test can change it
    /// between two steps.
    /// </summary>
    private bool _focused = true;
    private long _frame;

    private DesktopInputSource Source { get; }

    /// <summary>
    /// The test framework makes a new instance for each test, so the queue, state and focus start
    /// fresh.
    /// </summary>
    public DesktopInputSourceTests() => Source = new DesktopInputSource(_events, () => _focused);

    [Fact]
    public void APressAndReleaseWithinOneFrameIsAWholeClickAtTheReleasePoint()
    {
        _events.Add(new WindowEvent(WindowEventKind.PointerMoved, new Vector2(10f, 10f)));
        _events.Add(new WindowEvent(WindowEventKind.ButtonDown, new Vector2(120f, 300f)));
        _events.Add(new WindowEvent(WindowEventKind.ButtonUp, new Vector2(121f, 301f)));
        Step();

        // Pressed and released are both set though held is false: a click shorter than a frame
        // would be lost if only the final button state were sampled.
        Assert.Equal((true, false, true), (_state.PointerPressed, _state.PointerHeld, _state.PointerReleased));
        Assert.Equal(new Vector2(121f, 301f), _state.PointerPosition);
        // No new events arrive, so the one-frame flags have to clear by themselves.
        Step();
        Assert.Equal((false, false, false), (_state.PointerPressed, _state.PointerHeld, _state.PointerReleased));
    }

    [Fact]
    public void KeysTappedWithinAFrameArePressedAndHeldKeysStayDownUntilReleased()
    {
        _events.Add(new WindowEvent(WindowEventKind.KeyDown, Vector2.Zero, Key: Key.Home));
        _events.Add(new WindowEvent(WindowEventKind.KeyUp, Vector2.Zero, Key: Key.Home));
        _events.Add(new WindowEvent(WindowEventKind.KeyDown, Vector2.Zero, Key: Key.Down));
        _events.Add(new WindowEvent(WindowEventKind.Wheel, Vector2.Zero, 1f));
        _events.Add(new WindowEvent(WindowEventKind.Wheel, Vector2.Zero, 0.5f));
        Step();

        Assert.True(_state.WasKeyPressed(Key.Home));
        // Home went down and up before the sample, so it counts as pressed but is not down.
        Assert.False(_state.IsKeyDown(Key.Home));
        Assert.True(_state.WasKeyPressed(Key.Down));
        // Both wheel events of the frame add up: 1 + 0.5 = 1.5.
        Assert.Equal(1.5f, _state.Wheel);
        Step();
        Assert.False(_state.WasKeyPressed(Key.Home));
        // Down had no release event, so it stays down, while its press is reported for the first
        // frame only.
        Assert.True(_state.IsKeyDown(Key.Down));
        Assert.False(_state.WasKeyPressed(Key.Down));
        Assert.Equal(0f, _state.Wheel);
        _events.Add(new WindowEvent(WindowEventKind.KeyUp, Vector2.Zero, Key: Key.Down));
        Step();
        Assert.False(_state.IsKeyDown(Key.Down));
    }

    [Fact]
    public void LosingTheFocusLetsGoOfTheButtonAndTheKeys()
    {
        _events.Add(new WindowEvent(WindowEventKind.ButtonDown, new Vector2(5f, 5f)));
        _events.Add(new WindowEvent(WindowEventKind.KeyDown, Vector2.Zero, Key: Key.Up));
        Step();
        Assert.True(_state.PointerHeld);

        // No release events are queued; losing the focus alone has to end the press and the key.
        _focused = false;
        Step();

        Assert.True(_state.PointerReleased);
        Assert.False(_state.PointerHeld);
        Assert.False(_state.IsKeyDown(Key.Up));
    }

    [Theory]
    [InlineData(nameof(WindowEventKind.ButtonDown), 300f, 700f, 0f, Key.None)]
    [InlineData(nameof(WindowEventKind.ButtonUp), 1f, 2f, 0f, Key.None)]
    [InlineData(nameof(WindowEventKind.PointerMoved), 640f, 359f, 0f, Key.None)]
    [InlineData(nameof(WindowEventKind.Wheel), 0f, 0f, -2f, Key.None)]
    [InlineData(nameof(WindowEventKind.KeyDown), 0f, 0f, 0f, Key.PageDown)]
    [InlineData(nameof(WindowEventKind.KeyUp), 0f, 0f, 0f, Key.Plus)]
    public void EventsWrittenAsSdlWouldSendThemReadBackTheSame(string kind, float x, float y, float notches, Key key)
    {
        var written = new WindowEvent(Enum.Parse<WindowEventKind>(kind), new Vector2(x, y), notches, key);
        // Unmanaged memory is not garbage collected, so the finally block has to free it even when
        // an assertion throws.
        var buffer = System.Runtime.InteropServices.Marshal.AllocHGlobal(SdlInputEvents.EventSize);
        try
        {
            SdlInputEvents.Write(written, 3, buffer);
            Assert.True(SdlInputEvents.TryRead(buffer, out var read));
            Assert.Equal(written, read);
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeHGlobal(buffer);
        }
    }

    /// <summary>
    /// The frame number rises before each sample, so the first step is frame 1 and no number is
    /// used twice.
    /// </summary>
    private void Step() => _state.Sample(Source, ++_frame);
}
