using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orebots.Desktop.Audio;
using Orebots.Desktop.CommandLine;
using Orebots.Desktop.Crash;
using Orebots.Desktop.Fonts;
using Orebots.Desktop.Icon;
using Orebots.Desktop.Rendering;
using Orebots.Engine.Hosting;
using Orebots.Engine.Input;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;
using Orebots.Engine.Ui;
using Orebots.Game.Scenes;
using Orebots.Game.Services;
using Orebots.Game.Ui;
using Orebots.Game.Workers.Purchase;

namespace Orebots.Desktop.Platform;

/// <summary>
/// The game's window. MonoGame's Update only keeps the window in step (size, full screen, focus); the game's
/// whole frame runs in Draw, where the host draws into the back buffer at its drawing step. Running the frame
/// in Draw gives exactly one game frame per shown picture: with a fixed time step MonoGame calls Update several
/// times per Draw to catch up after a slow frame, which would run, and draw, frames nobody sees. The renderer
/// shows each frame when the next one is drawn, so MonoGame's own present after Draw is left out.
/// </summary>
internal sealed class OrebotsWindow : Microsoft.Xna.Framework.Game
{
    /// <summary>The frame after which the developer test switch <c>--test-crash</c> fails.</summary>
    private const int TestCrashFrame = 5;

    private readonly RunSettings _settings;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _clock = new();
    private readonly FrameStatistics _statistics = new();
    private readonly SdlWindowState _sdl = new();
    private readonly ExtraRobots _extraRobots;
    private readonly WindowEventQueue _windowEvents = new();
    private SdlEventWatch? _eventWatch;
    private SdlScriptPlayer? _scriptPlayer;
    private SoundPlayer? _sound;
    // With --fixed-dt the game's time is the steps, not the real time, and so is the time its clock counts.
    private SteppedClock? _steppedClock;
    private GameHost? _host;
    private FrameRenderer? _renderer;
    private TimeSpan? _lastFrameStart;
    private readonly GameSettings _gameSettings;
    private readonly WindowPlacement _placement;
    private bool _fullScreenAsked;
    private bool _wasActive = true;
    private bool _wasMinimized;
    private bool _finished;
    private int _appliedFrameRate;
    private CrashScreen? _crashScreen;

    public OrebotsWindow(RunSettings settings)
    {
        _settings = settings;
        _extraRobots = new ExtraRobots(settings.Options.ExtraRobots);
        // With --fixed-dt the window runs as fast as it can: no fixed step and no waiting for the display's refresh.
        var fixedStep = settings.Options.FixedDeltaTime is null;
        _gameSettings = GameSettings.Load(settings.Paths.DataDirectory, settings.Log);
        _placement = new WindowPlacement(_gameSettings, settings.Options, Displays.Bounds());
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _placement.StartSize.X,
            PreferredBackBufferHeight = _placement.StartSize.Y,
            SynchronizeWithVerticalRetrace = fixedStep,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = fixedStep;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = "Orebots";
        Window.AllowUserResizing = true;
        Exiting += (_, _) => Finish();
    }

    /// <summary>0 after a normal run; 1 when the game stopped on an error or something failed while finishing.</summary>
    public int ExitCode { get; private set; }

    protected override void LoadContent()
    {
        var settings = _settings;
        var log = settings.Log;
        _placement.Restore(Window, _graphics);
        if (!WindowIcon.TrySet(Window.Handle)) log.Warning("the window's icon could not be set");
        GameHost? created = null;
        _eventWatch = SdlEventWatch.Start(_windowEvents);
        if (_eventWatch is null) log.Warning("the window's input events cannot be watched: no mouse or key reaches the game");
        IInputSource input = settings.Script is { } script && !settings.Options.ScriptIntoWindow
            ? new ScriptedInputSource(script, canvas => created!.Ui.CanvasToScreen(canvas))
            : new DesktopInputSource(_windowEvents, () => IsActive);
        if (settings.Script is { } played && settings.Options.ScriptIntoWindow)
            _scriptPlayer = SdlScriptPlayer.Create(played, canvas => created!.Ui.CanvasToScreen(canvas), Window.Handle);
        var size = BackBufferSize();
        _steppedClock = settings.Options.FixedDeltaTime is null ? null : new SteppedClock(new SystemClock());
        created = new GameHost(new GameHostOptions
        {
            Clock = (IClock?)_steppedClock ?? new SystemClock(),
            PausesCollectionsWhileBuilding = true,
            Prefs = settings.Prefs,
            Log = log,
            RandomSeed = settings.Seed,
            Input = input,
            ScreenWidth = size.X,
            ScreenHeight = size.Y,
            ApplicationIdentifier = Release.Identifier,
            ApplicationVersion = Release.Version,
            DataDirectory = settings.Paths.DataDirectory,
        });
        _host = created;
        _host.Services.Register(_gameSettings);
        _host.Services.Register(StartNoticesOf(settings, _gameSettings));
        _host.Application.IsFullScreen = _placement.IsFullScreen;
        // A developer switch: the scenery drawn picture by picture, to compare with what its cached images show.
        _renderer = new FrameRenderer(GraphicsDevice, settings.Fonts, cachesScenery: Environment.GetEnvironmentVariable("OREBOTS_SCENERY_CACHE") != "off");
        _host.Renderer = _renderer;
        _host.Ui.TextMeasurer = new FontTextMeasurer(settings.Fonts);
        log.Info($"window {size.X}x{size.Y}, font {settings.Fonts.Files.Regular}, seed {settings.Seed}, data {settings.Paths.DataDirectory}");
        _host.Services.Register<IUrlOpener>(new DesktopUrlOpener(log));
        GameInstaller.Install(_host, settings.Levels);
        _sound = SoundPlayer.TryStart(SoundVolumes.Of(_host), log);
        settings.Crashes.WindowTakesFailures = true;
        _clock.Start();
    }

    private static StartNotices StartNoticesOf(RunSettings settings, GameSettings gameSettings)
    {
        var notices = new StartNotices();
        if (settings.Prefs.KeptAsideAs is { } progress) notices.Add(KeptAsideNotices.Progress(progress));
        if (gameSettings.KeptAsideAs is { } kept) notices.Add(KeptAsideNotices.Settings(kept));
        if (settings.UntoldCrashReport is { } report)
        {
            settings.Log.Info($"the last run stopped on an error; its report is {report}");
            notices.Add(CrashNotice.For(report));
        }
        return notices;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_host is null || _finished) return;
        if (_crashScreen is null && _settings.Crashes.TakeHandedOver() is not null) StopOnError(null);
        if (_crashScreen is not null)
        {
            base.Update(gameTime);
            return;
        }
        if (_fullScreenAsked) ToggleFullScreen();
        KeepScreenInStep(_host);
        ReportFocusAndMinimize(_host);
        FollowTargetFrameRate(_host);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_host is null || _finished) return;
        if (_crashScreen is not null)
        {
            DrawCrashScreen(_crashScreen);
            return;
        }
        try
        {
            RunFrame(_host);
        }
        catch (Exception error)
        {
            StopOnError(error);
            return;
        }
        base.Draw(gameTime);
        if (_settings.Options.Frames is { } frames && _statistics.Frames >= frames || _host.Application.QuitRequested)
        {
            // The back buffer still holds the frame just drawn: capture it before it is shown.
            Finish();
            Exit();
        }
    }

    private void RunFrame(GameHost host)
    {
        _scriptPlayer?.PlayUpTo(host.Time.FrameCount + 1);
        host.RunFrame(FrameSeconds());
        _steppedClock?.Step(host.Time.UnscaledDeltaTime);
        // The switch resets the back buffer, so it waits for the window's next update.
        _fullScreenAsked |= host.Input.WasKeyPressed(Key.F11) | host.Application.TakeFullScreenSwitchRequest();
        _extraRobots.AfterFrame(host);
        if (_statistics.Frames == TestCrashFrame) TestCrashes.Raise(_settings.Options.TestCrash);
    }

    /// <summary>
    /// The game failed (on this thread, or <paramref name="error"/> is null and another thread's failure was handed
    /// here): the report is written, the game is shut down so its stores write what they hold, and from now on the
    /// window only shows where the report is, until the player closes it (or the frames asked for have passed).
    /// </summary>
    private void StopOnError(Exception? error)
    {
        var crashes = _settings.Crashes;
        var report = error is null ? crashes.ReportPath : crashes.Report(error, "the window's thread");
        _crashScreen = new CrashScreen(report, _settings.Options.Frames);
        ExitCode = CrashHandler.ExitCode;
        // The balances first, in case the game's own shutdown fails on what broke it.
        crashes.Flush();
        try
        {
            _host?.Dispose();
        }
        catch (Exception teardown)
        {
            _settings.Log.Error($"the game could not be shut down after the error: {teardown.Message}");
        }
    }

    private void DrawCrashScreen(CrashScreen screen)
    {
        bool ends;
        try
        {
            ends = _renderer is null || screen.Draw(_renderer);
        }
        catch (Exception error)
        {
            // The terminal has the message already.
            _settings.Log.Error($"the window cannot show the error: {error.Message}");
            _finished = true;
            Exit();
            return;
        }
        if (!ends) return;
        Finish();
        Exit();
    }

    /// <summary>Leaves the frame unshown: the renderer shows it when the next frame begins, or when the run ends.</summary>
    protected override void EndDraw()
    {
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _eventWatch?.Dispose();
        _scriptPlayer?.Dispose();
        base.UnloadContent();
    }

    private float FrameSeconds()
    {
        var now = _clock.Elapsed;
        _statistics.Record(_lastFrameStart is { } last ? (now - last).TotalSeconds : null);
        var real = _lastFrameStart is { } previous ? (float)(now - previous).TotalSeconds : 0f;
        _lastFrameStart = now;
        return _settings.Options.FixedDeltaTime ?? real;
    }

    /// <summary>
    /// Takes the screenshot, writes the state dump and shuts the host down (which saves the prefs), once,
    /// whether the run ends by its frame count, by the game quitting or by the window closing.
    /// </summary>
    private void Finish()
    {
        if (_finished || _host is null) return;
        _finished = true;
        var log = _settings.Log;
        var options = _settings.Options;
        try
        {
            if (options.ScreenshotPath is { } screenshot)
            {
                // A window closed by the user may have shown its last frame already; paint the current state again.
                if (_renderer is { HasUnshownFrame: false } renderer && _crashScreen is null) renderer.Render(_host);
                Screenshot.Save(GraphicsDevice, screenshot);
                log.Info($"screenshot {Path.GetFullPath(screenshot)}");
            }
            if (options.DumpStatePath is { } dump && _crashScreen is null)
            {
                WriteDump(dump, WithDrawnTexts(GameInstaller.DumpStateJson(_host)));
                log.Info($"state {Path.GetFullPath(dump)}");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error($"could not finish the run: {error.Message}");
            ExitCode = 1;
        }
        _renderer?.ShowDrawnFrame();
        _placement.Save(Window);
        // After an error the game was shut down when it stopped.
        if (_crashScreen is null) _host.Dispose();
        _settings.Crashes.WindowTakesFailures = false;
        _sound?.Dispose();
        log.Info(_statistics.Summary());
        if (_renderer is not null) log.Info(_renderer.Statistics.Summary());
    }

    // The dump also says what the screen showed, so a scripted run can check labels it cannot read off pixels.
    private string WithDrawnTexts(string json)
    {
        var state = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        var texts = new System.Text.Json.Nodes.JsonArray();
        foreach (var text in _renderer?.TextsDrawn ?? []) texts.Add(text);
        state["drawnTexts"] = texts;
        if (_host is not null)
        {
            state["controls"] = ControlsOnTop(_host);
            state["texts"] = TextsWithPlaces(_host, _settings.Fonts.CapHeightPerEm);
        }
        return state.ToJsonString(GameStateDump.JsonOptions);
    }

    // What a tool can press and read, in window pixels from the top left.
    private static System.Text.Json.Nodes.JsonArray ControlsOnTop(GameHost host)
    {
        var controls = new List<UiControl>();
        host.Ui.CollectControls(controls);
        var list = new System.Text.Json.Nodes.JsonArray();
        foreach (var control in controls)
        {
            var place = Place(control.Bounds);
            place["name"] = control.Name;
            place["text"] = control.Text;
            place["enabled"] = control.Enabled;
            place["world"] = InWorld(control.Source.Transform);
            list.Add(place);
        }
        return list;
    }

    // A control of a sign in the world sits on a world canvas; the others on the screen's.
    private static bool InWorld(Engine.Scenes.Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.WorldSpace }) return true;
        return false;
    }

    private static System.Text.Json.Nodes.JsonArray TextsWithPlaces(GameHost host, float capHeightPerEm)
    {
        var list = new System.Text.Json.Nodes.JsonArray();
        foreach (ref readonly var item in host.Ui.DrawList.Items)
        {
            if (item.Kind != UiDrawKind.Text || item.Text is not { } text) continue;
            var bounds = item.HasClip ? item.Bounds.Intersect(item.Clip) : item.Bounds;
            if (bounds.Width <= 0f || bounds.Height <= 0f) continue;
            var place = Place(bounds);
            place["text"] = text;
            place["size"] = Math.Round(item.FontSize, 2);
            place["capHeight"] = Math.Round(item.FontSize * capHeightPerEm, 2);
            place["world"] = item.InWorld;
            list.Add(place);
        }
        return list;
    }

    private static System.Text.Json.Nodes.JsonObject Place(UiRect bounds) => new()
    {
        ["x"] = Math.Round(bounds.X, 1),
        ["y"] = Math.Round(bounds.Y, 1),
        ["w"] = Math.Round(bounds.Width, 1),
        ["h"] = Math.Round(bounds.Height, 1),
    };

    private static void WriteDump(string path, string json)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, json);
    }

    private Point BackBufferSize()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        return new Point(parameters.BackBufferWidth, parameters.BackBufferHeight);
    }

    /// <summary>A resized window gets a back buffer of its new size, and the host learns the size.</summary>
    private void KeepScreenInStep(GameHost host)
    {
        var bounds = Window.ClientBounds;
        var buffer = BackBufferSize();
        if (bounds.Width > 0 && bounds.Height > 0 && (bounds.Width != buffer.X || bounds.Height != buffer.Y))
        {
            _renderer?.ShowDrawnFrame();
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
            buffer = BackBufferSize();
        }
        if (buffer.X > 0 && buffer.Y > 0 && (buffer.X != host.Screen.Width || buffer.Y != host.Screen.Height))
            host.Screen.Resize(buffer.X, buffer.Y);
    }

    private void ToggleFullScreen()
    {
        _fullScreenAsked = false;
        _renderer?.ShowDrawnFrame();
        _placement.Toggle(Window, _graphics);
        if (_host is not null) _host.Application.IsFullScreen = _placement.IsFullScreen;
    }

    private void ReportFocusAndMinimize(GameHost host)
    {
        var minimized = _sdl.IsMinimized(Window.Handle);
        if (minimized != _wasMinimized)
        {
            _wasMinimized = minimized;
            host.Log.Info(minimized ? "window minimised: game paused" : "window restored: game resumed");
            host.SetPaused(minimized);
        }
        if (IsActive != _wasActive)
        {
            _wasActive = IsActive;
            host.Log.Info(IsActive ? "window focused" : "window lost the focus");
            host.SetFocused(IsActive);
        }
    }

    private void FollowTargetFrameRate(GameHost host)
    {
        var rate = host.Application.TargetFrameRate;
        if (rate == _appliedFrameRate || rate <= 0 || !IsFixedTimeStep) return;
        _appliedFrameRate = rate;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / rate);
    }
}
