/*
 * Checks that a text script of pointer, wheel and key commands is parsed into frame-ordered steps
 * and played back through an InputState, and that bad scripts are refused. Playback tests get a
 * state and a step function from Play; stepping to a frame number samples the source, and the
 * asserts then read the state for that frame. Positions are written in canvas units and pass
 * through a canvas-to-screen function, so expected values are the mapped ones unless the script
 * switches to window units. The remaining tests call Parse directly and look at its steps or at
 * the FormatException it throws.
 */
using System.Numerics;
using Orebots.Engine.Input;

namespace Orebots.Engine.Tests.Input;

public sealed class ScriptedInputSourceTests
{
    // A 540 x 960 window showing the whole 1080 x 1920 canvas: half scale, y flipped.
    private static Vector2 HalfScale(Vector2 canvas) => new(canvas.X / 2f, (1920f - canvas.Y) / 2f);

    /// <summary>
    /// Parses the script and pairs a fresh state with a function that samples it at a given frame
    /// number. The caller picks the numbers, so a test can start late or skip frames. Without a
    /// mapping of its own, a test gets HalfScale.
    /// </summary>
    private static (InputState State, Action<long> Step) Play(string script, Func<Vector2, Vector2>? canvasToScreen = null)
    {
        var source = new ScriptedInputSource(ScriptedInputSource.Parse(script), canvasToScreen ?? HalfScale);
        var state = new InputState();
        return (state, frame => state.Sample(source, frame));
    }

    [Fact]
    public void ClickPressesInItsFrameAndReleasesInTheNextAtTheMappedPosition()
    {
        var (state, step) = Play("3 click 540 1920");

        step(1);
        step(2);
        Assert.False(state.PointerHeld);
        step(3);
        Assert.True(state.PointerPressed);
        // HalfScale maps (540, 1920) to (540 / 2, (1920 - 1920) / 2), on the top edge of the
        // window.
        Assert.Equal(new Vector2(270f, 0f), state.PointerPosition);
        step(4);
        Assert.True(state.PointerReleased);
        Assert.False(state.PointerHeld);
        Assert.Equal(new Vector2(270f, 0f), state.PointerPosition);
    }

    [Fact]
    public void TapPressesAndReleasesWithinOneFrameAndAClickRightAfterAClickIsPressedAgain()
    {
        var (state, step) = Play("""
            2 tap 540 1920
            5 click 0 0
            6 click 1080 0   # released and pressed again within frame 6
            """);
        var seen = new List<(bool Pressed, bool Held, bool Released)>();

        for (var frame = 1; frame <= 8; frame++)
        {
            step(frame);
            seen.Add((state.PointerPressed, state.PointerHeld, state.PointerReleased));
        }

        // Row n is frame n. In frame 6 the first click's release comes before the second press, so
        // the frame shows Released with Held and leaves Pressed false; that press is reported in
        // frame 7, together with its own release. The tap in frame 2 is over within the frame, so
        // Held stays false.
        Assert.Equal(
            [
                (false, false, false),
                (true, false, true),
                (false, false, false),
                (false, false, false),
                (true, true, false),
                (false, true, true),
                (true, false, true),
                (false, false, false),
            ],
            seen);
        // The press position stays that of the last press, canvas (1080, 0), after the pointer is
        // up.
        Assert.Equal(new Vector2(540f, 960f), state.PressPosition);
    }

    [Fact]
    public void DragHoldsThePointerWhileMovingEvenlyThenReleasesAtTheEnd()
    {
        var (state, step) = Play("10 drag 0 0 400 800 4");
        var seen = new List<(Vector2 Position, bool Held, bool Released)>();

        for (var frame = 10; frame <= 15; frame++)
        {
            step(frame);
            seen.Add((state.PointerPosition, state.PointerHeld, state.PointerReleased));
        }

        // Each of the four moves covers a quarter of the way, (100, 200) on the canvas or (50,
        // -100) in the window. Frame 14 reaches the end with the pointer still held, and the
        // release takes a frame of its own, so a drag of 4 spans 6 frames.
        Assert.Equal(
            [
                (new Vector2(0f, 960f), true, false),
                (new Vector2(50f, 860f), true, false),
                (new Vector2(100f, 760f), true, false),
                (new Vector2(150f, 660f), true, false),
                (new Vector2(200f, 560f), true, false),
                (new Vector2(200f, 560f), false, true),
            ],
            seen);
        Assert.Equal(new Vector2(0f, 960f), state.PressPosition);
    }

    [Fact]
    public void WheelAndKeysCountOnlyInTheirOwnFrame()
    {
        var (state, step) = Play("""
            # scroll twice in one frame, then press a key
            2 wheel 1.5
            2 wheel -0.5
            3 key escape
            3 key F11
            """);

        step(2);
        // The two wheel lines of frame 2 add up: 1.5 - 0.5 = 1.
        Assert.Equal(1f, state.Wheel);
        step(3);
        Assert.Equal(0f, state.Wheel);
        // The script writes escape in lower case, so the letter case of the name must not matter.
        Assert.True(state.WasKeyPressed(Key.Escape));
        Assert.True(state.IsKeyDown(Key.F11));
        step(4);
        Assert.False(state.IsKeyDown(Key.Escape));
    }

    [Fact]
    public void SkippedFramesStillLeaveThePointerWhereTheScriptPutIt()
    {
        var (state, step) = Play("""
            2 down 100 200   # pressed while the host was not sampling
            3 move 300 400
            3 wheel 5
            """);

        // The first sample is at frame 6, so the steps of frames 2 and 3 are caught up at once:
        // the press and the move still take effect, while the wheel turn belongs to a frame that
        // was not sampled and is dropped.
        step(6);

        Assert.True(state.PointerHeld);
        Assert.Equal(HalfScale(new Vector2(300f, 400f)), state.PointerPosition);
        Assert.Equal(0f, state.Wheel);
    }

    [Fact]
    public void PositionsFollowTheWindowWhenItIsResized()
    {
        // The mapping reads this captured variable at each call, so changing it acts as a resize.
        var scale = 0.5f;
        var (state, step) = Play("1 down 1080 0", canvas => canvas * scale);

        step(1);
        Assert.Equal(new Vector2(540f, 0f), state.PointerPosition);
        scale = 1f;
        // Frame 2 has no step of its own, yet the position doubles: the canvas position is kept
        // and mapped again when the frame is sampled.
        step(2);
        Assert.Equal(new Vector2(1080f, 0f), state.PointerPosition);
    }

    [Fact]
    public void StepsOfOneFrameKeepTheirScriptOrderAndTheScriptKnowsItsLastFrame()
    {
        var script = ScriptedInputSource.Parse("""
            20 move 1 1
            5 down 2 2
            5 move 3 3
            12 up 4 4
            """);

        // Steps are ordered by frame, and the two of frame 5 keep their written order, so the down
        // still comes before the move.
        Assert.Equal([5L, 5L, 12L, 20L], script.Steps.Select(s => s.Frame));
        Assert.Equal(InputScriptStepKind.Down, script.Steps[0].Kind);
        Assert.Equal(new Vector2(3f, 3f), script.Steps[1].Position);
        Assert.Equal(20L, script.LastFrame);
        Assert.Equal(0L, ScriptedInputSource.Parse("# nothing but a comment\n\n").LastFrame);
    }

    /// <summary>
    /// Line numbers count blank and comment lines too. A frame number too large for a long gets the
    /// same refusal as one just past the limit. In the clash cases, the tap leaves the pointer up,
    /// so only the second down fails, and the drag from frame 2 over 10 frames holds until frame
    /// 12, so a click in frame 6 falls inside it.
    /// </summary>
    [Theory]
    [InlineData("1 click 10 10\n\nfive move 1 1", "line 3", "frame number")]
    [InlineData("0 down 1 1", "line 1", "counted from 1")]
    [InlineData("4", "line 1", "no command")]
    [InlineData("4 press 1 1", "line 1", "unknown command 'press'")]
    [InlineData("4 down 1", "line 1", "down takes 2 values (x y), got 1")]
    [InlineData("4 move 1 2 3", "line 1", "move takes 2 values")]
    [InlineData("4 down 1 abc", "line 1", "y must be a number, got 'abc'")]
    [InlineData("4 down NaN 1", "line 1", "x must be a number")]
    [InlineData("4 drag 1 1 2 2", "line 1", "drag takes 5 values (x1 y1 x2 y2 frames)")]
    [InlineData("4 drag 1 1 2 2 0", "line 1", "drag frames must be a whole number from 1 to 100000")]
    [InlineData("1 tap 1 1\n10 drag 540 900 540 400 2147483647", "line 2", "drag frames must be a whole number from 1 to 100000, got '2147483647'")]
    [InlineData("4 drag 1 1 2 2 100001", "line 1", "from 1 to 100000")]
    [InlineData("50000001 tap 1 1", "line 1", "past the last frame a script may name (50000000)")]
    [InlineData("99999999999999999999 click 1 1", "line 1", "past the last frame")]
    [InlineData("4 drag 1 1 2 2 2.5", "line 1", "drag frames must be a whole number")]
    [InlineData("4 wheel", "line 1", "wheel takes 1 value (notches)")]
    [InlineData("# keys\n4 key Tab", "line 2", "unknown key 'Tab'; known keys: Escape")]
    [InlineData("4 key None", "line 1", "unknown key 'None'")]
    [InlineData("4 key 3", "line 1", "unknown key '3'")]
    [InlineData("4 tap 1 1\n4 down 1 1\n4 down 2 2", "line 3", "still down since line 2 (frame 4)")]
    [InlineData("2 drag 0 0 9 9 10\n6 click 5 5", "line 2", "still down since line 1 (frame 2)")]
    [InlineData("3 up 1 1", "line 1", "released in frame 3 but is not down")]
    public void RejectsBadLinesNamingTheLineAndTheProblem(string script, string line, string problem)
    {
        var error = Assert.Throws<FormatException>(() => ScriptedInputSource.Parse(script));

        Assert.StartsWith($"input script {line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void AScriptOfMoreThanAMillionStepsIsRefusedAtTheLineThatPassesTheLimitWhileTheLongestGestureIsPlayed()
    {
        // Ten drags of the longest length: nine of them stay within the limit, the tenth passes it.
        var drags = Enumerable.Range(0, 10).Select(k => $"{1 + k * 100_010} drag 0 0 100 100 100000").ToArray();

        // A drag of 100000 frames makes that many moves plus a down and an up, so nine drags give
        // 900018 steps and ten would give 1000020. Starts lie 100010 frames apart, more than the
        // 100002 a drag takes, so no drag begins while the pointer is still down.
        Assert.Equal(900_018, ScriptedInputSource.Parse(string.Join('\n', drags[..9])).Steps.Count);
        var error = Assert.Throws<FormatException>(() => ScriptedInputSource.Parse(string.Join('\n', drags)));
        Assert.StartsWith("input script line 10: ", error.Message);
        Assert.Contains("more than 1000000 steps", error.Message);
    }

    [Fact]
    public void AfterUnitsWindowPositionsAreWindowPixelsUntilUnitsCanvas()
    {
        // A units line has no frame number and applies to the lines written after it. The drag
        // goes down in frame 3, is halfway at (20, 10) in frame 4 and is released in frame 6,
        // which frees the pointer for the tap in frame 7.
        var (state, step) = Play("""
            1 tap 540 1920
            units window
            2 tap 100 50
            3 drag 10 10 30 10 2
            units canvas
            7 tap 540 1920
            """);

        step(1);
        Assert.Equal(new Vector2(270f, 0f), state.PointerPosition);
        step(2);
        Assert.Equal(new Vector2(100f, 50f), state.PointerPosition);
        step(4);
        Assert.Equal(new Vector2(20f, 10f), state.PointerPosition);
        step(7);
        Assert.Equal(new Vector2(270f, 0f), state.PointerPosition);
    }

    [Theory]
    [InlineData("units")]
    [InlineData("units pixels")]
    [InlineData("units window canvas")]
    public void AUnitsLineNamesWindowOrCanvas(string line)
    {
        var error = Assert.Throws<FormatException>(() => ScriptedInputSource.Parse("1 tap 0 0\n" + line));
        Assert.Contains("line 2", error.Message, StringComparison.Ordinal);
    }
}
