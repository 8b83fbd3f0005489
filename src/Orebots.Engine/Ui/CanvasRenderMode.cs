namespace Orebots.Engine.Ui;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, its reference resolution fitted into the window with the aspect kept.</summary>
    ScreenOverlay,

    /// <summary>In the world, placed by its transform and seen through a camera.</summary>
    WorldSpace,
}
