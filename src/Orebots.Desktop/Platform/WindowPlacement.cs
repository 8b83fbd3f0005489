using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orebots.Desktop.CommandLine;
using Orebots.Game.Services;

namespace Orebots.Desktop.Platform;

/// <summary>
/// The window's size, place and full screen, as the player left them: read from the settings file at start
/// (a size on the command line wins) and written back when the game closes. Full screen is a borderless window
/// over the whole display, which works with a window manager and without one, where the system's own full
/// screen mode would leave the window at its old size. Size and place are held to the displays at start; a size
/// given on the command line that did not fit is not stored.
/// </summary>
internal sealed class WindowPlacement
{
    private const int SmallestSide = 200;
    private const int LargestSide = 16384;

    private readonly GameSettings _settings;
    private readonly CommandLineOptions _options;
    private readonly WindowSettings _stored;
    private readonly Point? _startPlace;
    private readonly bool _givenSizeCut;
    private Point _windowedSize;
    private Point? _windowedPosition;

    public WindowPlacement(GameSettings settings, CommandLineOptions options, IReadOnlyList<Rectangle> displays)
    {
        _settings = settings;
        _options = options;
        _stored = settings.Section<WindowSettings>(WindowSettings.SectionName);
        var wanted = options.WindowSizeGiven || !Usable(_stored.Width, _stored.Height)
            ? new Point(options.WindowWidth, options.WindowHeight)
            : new Point(_stored.Width, _stored.Height);
        var place = !options.WindowSizeGiven && _stored is { X: { } x, Y: { } y } ? new Point(x, y) : (Point?)null;
        (StartSize, _startPlace) = WindowFit.Fit(wanted, place, displays);
        _givenSizeCut = options.WindowSizeGiven && StartSize != wanted;
    }

    public bool IsFullScreen { get; private set; }

    /// <summary>The size the window opens at.</summary>
    public Point StartSize { get; }

    /// <summary>Puts the new window where it was and into full screen if it was left so; call once the window exists.</summary>
    public void Restore(GameWindow window, GraphicsDeviceManager graphics)
    {
        _windowedSize = StartSize;
        if (_startPlace is { } place) window.Position = place;
        if (!_options.WindowSizeGiven && _stored.FullScreen) Toggle(window, graphics);
    }

    public void Toggle(GameWindow window, GraphicsDeviceManager graphics)
    {
        if (IsFullScreen)
        {
            window.IsBorderless = false;
            graphics.PreferredBackBufferWidth = _windowedSize.X;
            graphics.PreferredBackBufferHeight = _windowedSize.Y;
            graphics.ApplyChanges();
            if (_windowedPosition is { } place) window.Position = place;
        }
        else
        {
            _windowedSize = new Point(window.ClientBounds.Width, window.ClientBounds.Height);
            _windowedPosition = window.Position;
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            window.IsBorderless = true;
            window.Position = Point.Zero;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
            graphics.ApplyChanges();
        }
        IsFullScreen = !IsFullScreen;
    }

    /// <summary>Stores the window as it is now; in full screen, the size and place it goes back to.</summary>
    public void Save(GameWindow window)
    {
        // A size the displays could not hold was a mistake of the command line, not the player's window.
        if (_givenSizeCut) return;
        var size = IsFullScreen ? _windowedSize : new Point(window.ClientBounds.Width, window.ClientBounds.Height);
        var place = IsFullScreen ? _windowedPosition : window.Position;
        if (!Usable(size.X, size.Y)) size = new Point(_stored.Width, _stored.Height);
        _settings.Save(WindowSettings.SectionName, new WindowSettings { Width = size.X, Height = size.Y, X = place?.X, Y = place?.Y, FullScreen = IsFullScreen });
    }

    private static bool Usable(int width, int height) => width is >= SmallestSide and <= LargestSide && height is >= SmallestSide and <= LargestSide;
}
