/*
 * Checks `WindowFit.Fit`, which takes a wanted size, an optional place and the displays'
 * rectangles, and returns the size and place to use. The cases cover cutting the size, moving the
 * place and leaving both alone.
 */
using Microsoft.Xna.Framework;
using Orebots.Desktop.Platform;

namespace Orebots.Desktop.Tests;

/// <summary>A stored or given window is held to the displays: never larger than its display, never wholly off them.</summary>
public sealed class WindowFitTests
{
    private static readonly Rectangle Main = new(0, 0, 1920, 1080);
    /// <summary>
    /// Shares the edge x = 1920 with the main display, so a place at x = 2000 belongs to this one.
    /// </summary>
    private static readonly Rectangle RightOfMain = new(1920, 0, 2560, 1440);

    /// <summary>
    /// A window pulled back ends flush with the display: 1920 - 540 = 1380 and 1080 - 960 = 120. At
    /// (-400, 900) a patch of 140 by 180 pixels still shows and the place is kept; at x = 1900 only
    /// 20 columns show, so x becomes 1380 while y stays 100. Cutting the size does not move the
    /// place.
    /// </summary>
    public static TheoryData<string, Rectangle[], Point, Point?, Point, Point?> Cases => new()
    {
        { "a window on the display stays as it is", [Main], new(540, 960), new(100, 50), new(540, 960), new(100, 50) },
        { "no place stays for the system to choose", [Main], new(540, 960), null, new(540, 960), null },
        { "a place far off every display comes onto the main one", [Main], new(540, 960), new(-100000, -100000), new(540, 960), new(0, 0) },
        { "a place far past the corner comes back to the corner", [Main], new(540, 960), new(90000, 90000), new(540, 960), new(1380, 120) },
        { "a window larger than the display is cut to it", [Main], new(16384, 16384), null, new(1920, 1080), null },
        { "a window hanging mostly off the edge but visible stays", [Main], new(540, 960), new(-400, 900), new(540, 960), new(-400, 900) },
        { "a window showing only a sliver comes on", [Main], new(540, 960), new(1900, 100), new(540, 960), new(1380, 100) },
        { "a window on the second display keeps its place and that display's size", [Main, RightOfMain], new(2400, 1300), new(2000, 50), new(2400, 1300), new(2000, 50) },
        { "a window too large for the second display is cut to it", [Main, RightOfMain], new(4000, 3000), new(2000, 50), new(2560, 1440), new(2000, 50) },
        { "without a known display nothing changes", [], new(16384, 16384), new(-5, -5), new(16384, 16384), new(-5, -5) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HoldsTheWindowToTheDisplays(string situation, Rectangle[] displays, Point size, Point? place, Point fittedSize, Point? fittedPlace)
    {
        var (actualSize, actualPlace) = WindowFit.Fit(size, place, displays);

        // Size and place are compared together, so a failure prints both beside the situation.
        Assert.True((fittedSize, fittedPlace) == (actualSize, actualPlace), $"{situation}: {actualSize} at {actualPlace}");
    }
}
