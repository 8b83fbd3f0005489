using System.Globalization;
using System.Numerics;
using System.Text;
using Orebots.Engine.Input;

namespace Orebots.Desktop.Tests.Support;

/// <summary>
/// Taps a rehearsal decides on as it plays, each pressed and released within the next frame, written down as
/// the input script that plays the same taps in the real window.
/// </summary>
internal sealed class LiveTaps(Func<Vector2, Vector2> canvasToScreen) : IInputSource
{
    private readonly StringBuilder _script = new();
    private Vector2? _pending;

    public string Script => _script.ToString();

    /// <summary>Taps <paramref name="canvas"/> in frame <paramref name="frame"/>, the one about to run.</summary>
    public void Tap(long frame, Vector2 canvas)
    {
        // The script keeps two decimals, so the rehearsal taps exactly where the window will.
        var x = MathF.Round(canvas.X, 2);
        var y = MathF.Round(canvas.Y, 2);
        _pending = new Vector2(x, y);
        _script.Append(CultureInfo.InvariantCulture, $"{frame} tap {x:0.##} {y:0.##}\n");
    }

    public void Sample(long frame, ref InputFrame input)
    {
        if (_pending is not { } canvas) return;
        _pending = null;
        input.PointerPosition = canvasToScreen(canvas);
        input.PointerWentDown = input.PointerWentUp = true;
        input.PointerIsDown = false;
    }
}
