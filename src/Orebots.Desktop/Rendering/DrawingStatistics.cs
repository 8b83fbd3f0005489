using System.Diagnostics;
using System.Globalization;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// What drawing the frames cost, summed up at exit: the processor time the game took per frame from its second
/// frame on (every thread, the software rasteriser's included, which a busy machine disturbs far less than the
/// frame rate), the draw calls per frame, the pixels filled per frame in windows' worth (how many times over the
/// GPU paints each window pixel on average) and the scenery images redrawn.
/// </summary>
internal sealed class DrawingStatistics
{
    private TimeSpan? _processorAtSecondFrame;
    private int _frames;
    private long _drawCalls;
    private int _mostDrawCalls;
    private long _sceneryRedraws;
    private double _windowsFilled;
    // Frames by the windows' worth they filled, in steps of a hundredth: the median is then found without keeping every frame.
    private readonly int[] _framesByFill = new int[FillSteps + 1];
    private const int FillSteps = 10_000;

    /// <summary>
    /// Counts a drawn frame that sent <paramref name="drawCalls"/> draw calls, filled <paramref name="filledPixels"/> pixels in a
    /// window of <paramref name="windowPixels"/> and redrew <paramref name="sceneryRedraws"/> scenery images.
    /// </summary>
    public void Record(int drawCalls, double filledPixels, int windowPixels, int sceneryRedraws)
    {
        _frames++;
        // The first frame builds the level and paints the pictures: it is not what a frame costs.
        if (_frames == 1)
        {
            _processorAtSecondFrame = Process.GetCurrentProcess().TotalProcessorTime;
            return;
        }
        _drawCalls += drawCalls;
        _mostDrawCalls = Math.Max(_mostDrawCalls, drawCalls);
        _sceneryRedraws += sceneryRedraws;
        var windows = filledPixels / Math.Max(1, windowPixels);
        _windowsFilled += windows;
        _framesByFill[(int)Math.Clamp(Math.Round(windows * 100), 0, FillSteps)]++;
    }

    private double MedianFill(int counted)
    {
        var seen = 0;
        for (var step = 0; step < _framesByFill.Length; step++)
        {
            seen += _framesByFill[step];
            if (seen * 2 >= counted) return step / 100.0;
        }
        return FillSteps / 100.0;
    }

    public string Summary()
    {
        var counted = _frames - 1;
        if (counted <= 0 || _processorAtSecondFrame is not { } start) return "drawing: no frames counted";
        var processorMs = (Process.GetCurrentProcess().TotalProcessorTime - start).TotalMilliseconds / counted;
        return string.Create(CultureInfo.InvariantCulture,
            $"drawing: processor ms per frame: {processorMs:0.00}, draw calls per frame: {(double)_drawCalls / counted:0.0} (most {_mostDrawCalls}), windows filled per frame: {MedianFill(counted):0.00} median, {_windowsFilled / counted:0.00} mean, scenery images redrawn: {_sceneryRedraws}");
    }
}
