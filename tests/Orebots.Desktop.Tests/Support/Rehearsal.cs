using System.Globalization;
using System.Numerics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Desktop.Tests.Support;

/// <summary>
/// The game played in this process without a window, from a fresh start with the seed, frame time and input
/// script a windowed run gets. A run is deterministic, so a test rehearses it here to learn at which frame the
/// player can afford something and where a control sits on the canvas, and then scripts the real window with
/// that: the script keeps working when the level's prices or the panel's layout change.
/// </summary>
internal sealed class Rehearsal : IDisposable
{
    public const int Seed = 7;

    /// <summary>The frame time of every scripted run, as the command line takes it.</summary>
    public const string FrameSecondsText = "0.0166667";

    private static readonly (int Width, int Height) DefaultWindow = (540, 960);

    private readonly float _frameSeconds;

    private readonly TempDataFolder _data = new();
    private readonly HeadlessHost _headless;

    /// <param name="frameSecondsText">The frame time, as the windowed run's <c>--fixed-dt</c> gets it.</param>
    /// <param name="input">The input instead of <paramref name="script"/>, made from the canvas-to-window mapping.</param>
    /// <param name="window">The window's size, for runs whose taps land in the world (the view's shape moves them).</param>
    public Rehearsal(string script = "", string frameSecondsText = FrameSecondsText, Func<Func<Vector2, Vector2>, IInputSource>? input = null, (int Width, int Height)? window = null)
    {
        _frameSeconds = float.Parse(frameSecondsText, CultureInfo.InvariantCulture);
        GameHost? host = null;
        Vector2 CanvasToScreen(Vector2 canvas) => host!.Ui.CanvasToScreen(canvas);
        _headless = new HeadlessHost(new GameHostOptions
        {
            Prefs = new MemoryPrefsStore(),
            Log = new Log(new CapturingLogSink()),
            RandomSeed = Seed,
            ScreenWidth = window?.Width ?? DefaultWindow.Width,
            ScreenHeight = window?.Height ?? DefaultWindow.Height,
            Input = input?.Invoke(CanvasToScreen) ?? new ScriptedInputSource(ScriptedInputSource.Parse(script), CanvasToScreen),
            DataDirectory = _data.Path,
            RethrowFailures = true,
        });
        host = _headless.Host;
        GameInstaller.Install(host, ContentDirectory);
    }

    /// <summary>The level data the built game ships with.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Frames run so far; a script event at this frame number has been played.</summary>
    public long Frame => _headless.Host.Time.FrameCount;

    public DataSystem Data => DI<DataSystem>.Instance ?? throw new InvalidOperationException("no level is loaded");

    public CameraController Camera => DI<CameraController>.Instance ?? throw new InvalidOperationException("no level is loaded");

    public WorkerUIHandler Panel => Scene.FindObjectOfType<WorkerUIHandler>() ?? throw new InvalidOperationException("the level has no worker panel");

    public MoreInfoWorkerSystem Details => DI<MoreInfoWorkerSystem>.Instance ?? throw new InvalidOperationException("the level has no detail panel");

    public GameHost Host => _headless.Host;

    /// <summary>The level's one <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : Component => Scene.FindObjectOfType<T>();

    private Scene Scene => _headless.Host.Scenes.ActiveScene ?? throw new InvalidOperationException("no scene is loaded");

    /// <summary>Runs frames until <paramref name="condition"/> holds and returns the frame it first held at.</summary>
    public long RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        if (!_headless.RunUntil(condition, maxFrames, _frameSeconds))
            throw new InvalidOperationException($"{what} did not happen within {maxFrames} frames of frame {Frame - maxFrames}");
        return Frame;
    }

    public void RunTo(long frame)
    {
        while (Frame < frame) _headless.Step(_frameSeconds);
    }

    /// <summary>The worker panel's row of worker type <paramref name="workerId"/>.</summary>
    public BuyWorker Row(int workerId)
    {
        var rows = new List<BuyWorker>();
        Scene.FindObjectsOfType(rows);
        return rows.Find(row => row.WorkerConfig.Id == workerId) ?? throw new InvalidOperationException($"no row for worker type {workerId}");
    }

    /// <summary>Where a control's middle lies on the canvas, in the units and orientation of an input script.</summary>
    public static Vector2 CentreOf(Component? control) =>
        control?.Transform is RectTransform rect ? rect.GetWorldRect().Center : throw new InvalidOperationException("the control is not on the canvas");

    /// <summary>The control named <paramref name="name"/> under a panel.</summary>
    public static Button Control(GameObject panel, string name)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        return buttons.Find(button => button.GameObject.Name == name) ?? throw new InvalidOperationException($"'{panel.Name}' has no control '{name}'");
    }

    /// <summary>The rating card's close control when the card is up now, else null: a player closes it before going on.</summary>
    public Button? RatingClose() => Find<Orebots.Game.Rewards.RateUsSystem>() is { IsShown: true } rating ? Control(rating.Root!, "Close") : null;

    public void Dispose()
    {
        _headless.Dispose();
        _data.Dispose();
    }
}
