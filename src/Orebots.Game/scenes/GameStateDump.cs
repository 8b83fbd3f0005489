using System.Text.Json;
using Orebots.Game.Facilities;
using Orebots.Engine.Hosting;
using Orebots.Game.Core;
using Orebots.Game.State;
using Orebots.Game.State.Save;
using Orebots.Game.Ui;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;

namespace Orebots.Game.Scenes;

/// <summary>What a run leaves behind for a script to check: where it stopped and the player's balances and counters.</summary>
public sealed record GameStateDump
{
    /// <summary>How the dump is written: indented JSON with camel-case names, as the window's --dump-state writes it.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The name of the scene the run stopped in ("Boot", "Level 0", ...); null with no scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Frames run so far.</summary>
    public long Frame { get; init; }

    /// <summary>Game seconds played so far, as the frame timing counts them.</summary>
    public double Time { get; init; }

    /// <summary>The stored selected level (0 the first), as the boot reads it.</summary>
    public int SelectedLevel { get; init; }

    /// <summary>How many levels are open, counted from the first.</summary>
    public int OpenedLevels { get; init; }

    /// <summary>The gold balance; null outside a level.</summary>
    public double? Gold { get; init; }

    /// <summary>The star balance; null outside a level.</summary>
    public float? Stars { get; init; }

    /// <summary>Height of the camera holder, which the player drags along the mine; null outside a level.</summary>
    public float? CameraY { get; init; }

    /// <summary>The current level's worker types in panel order; empty outside a level.</summary>
    public IReadOnlyList<WorkerTypeDump> WorkerTypes { get; init; } = [];

    /// <summary>Robots in the mine now, owned or not (a stress run places unowned ones); null outside a level.</summary>
    public int? LiveRobots { get; init; }

    /// <summary>The id of the base the robots live at (0 the home base); null outside a level.</summary>
    public int? CurrentBase { get; init; }

    /// <summary>Cells of the current level dug out so far, as the level's cell saves hold them; null outside a level.</summary>
    public int? DeadCells { get; init; }

    /// <summary>The balance bar's place in the window, which nothing of the world may cross; null outside a level.</summary>
    public ScreenBox? BalanceBar { get; init; }

    /// <summary>Reads the dump from a running host: its scene and timing, the stored levels and, inside a level, its live systems.</summary>
    public static GameStateDump Capture(GameHost host) => new()
    {
        Scene = host.Scenes.ActiveScene?.Name,
        Frame = host.Time.FrameCount,
        Time = host.Time.Time,
        SelectedLevel = host.Prefs.GetInt(SharedKeys.CurrentSelectedScene, 0),
        OpenedLevels = host.Prefs.GetInt(DataSystem.OpenedLevelsKey, 1),
        Gold = DI<DataSystem>.Instance?.TotalGold,
        Stars = DI<DataSystem>.Instance?.TotalStars,
        CameraY = DI<CameraController>.Instance?.Transform.Position.Y,
        WorkerTypes = DI<DataSystem>.Instance is { } data ? [.. data.Levels.Select(WorkerTypeDump.Of)] : [],
        LiveRobots = DI<WorkerPurchaseController>.Instance?.Workers.Count,
        CurrentBase = DI<BaseContainer>.Instance?.currentBaseHandlerIndex,
        DeadCells = DI<CellSavableSystem>.Instance?.DeadCellCount(),
        BalanceBar = DI<ScreenLayout>.Instance?.BalanceBar is { } bar ? BoxOf(host, bar.GetWorldRect()) : null,
    };

    // Canvas y grows upwards, window y downwards.
    private static ScreenBox BoxOf(GameHost host, Engine.Ui.UiRect canvas)
    {
        var topLeft = host.Ui.CanvasToScreen(new System.Numerics.Vector2(canvas.X, canvas.YMax));
        var bottomRight = host.Ui.CanvasToScreen(new System.Numerics.Vector2(canvas.XMax, canvas.Y));
        return new ScreenBox(MathF.Round(topLeft.X, 1), MathF.Round(topLeft.Y, 1), MathF.Round(bottomRight.X - topLeft.X, 1), MathF.Round(bottomRight.Y - topLeft.Y, 1));
    }
}
