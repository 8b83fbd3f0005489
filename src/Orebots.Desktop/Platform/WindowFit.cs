using Microsoft.Xna.Framework;

namespace Orebots.Desktop.Platform;

/// <summary>
/// Holds a window's size and place to the displays it may open on: at most the size of its display, and at least
/// partly on one (a stored place of -100000,-100000 or a window wider than every display would open where the
/// player cannot reach it).
/// </summary>
internal static class WindowFit
{
    /// <summary>How much of the window must lie on a display, each way, for its place to be kept.</summary>
    public const int VisiblePart = 100;

    /// <summary>
    /// The size and place <paramref name="size"/> and <paramref name="place"/> become on <paramref name="displays"/>
    /// (the first is the main one); a place kept by none is moved onto the display it lies nearest to, or the main one.
    /// </summary>
    public static (Point Size, Point? Place) Fit(Point size, Point? place, IReadOnlyList<Rectangle> displays)
    {
        if (displays.Count == 0) return (size, place);
        var display = place is { } at ? DisplayOf(new Rectangle(at, size), displays) : displays[0];
        var fitted = new Point(Math.Min(size.X, display.Width), Math.Min(size.Y, display.Height));
        if (place is not { } wanted) return (fitted, null);
        var window = new Rectangle(wanted, fitted);
        foreach (var shown in displays)
        {
            var common = Rectangle.Intersect(window, shown);
            if (common.Width >= Math.Min(VisiblePart, fitted.X) && common.Height >= Math.Min(VisiblePart, fitted.Y)) return (fitted, wanted);
        }
        return (fitted, new Point(
            Math.Clamp(wanted.X, display.Left, display.Right - fitted.X),
            Math.Clamp(wanted.Y, display.Top, display.Bottom - fitted.Y)));
    }

    // The display most of the window lies on; with none under it, the main one.
    private static Rectangle DisplayOf(Rectangle window, IReadOnlyList<Rectangle> displays)
    {
        var best = displays[0];
        var bestArea = 0L;
        foreach (var display in displays)
        {
            var common = Rectangle.Intersect(window, display);
            var area = (long)common.Width * common.Height;
            if (area <= bestArea) continue;
            best = display;
            bestArea = area;
        }
        return best;
    }
}
