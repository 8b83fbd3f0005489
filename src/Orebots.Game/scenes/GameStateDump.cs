using System.Text.Json;
using Orebots.Engine.Hosting;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Scenes;

/// <summary>What a run leaves behind for a script to check: where it stopped and the player's balances and counters.</summary>
public sealed record GameStateDump
{
    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string? Scene { get; init; }

    public long Frame { get; init; }

    public double Time { get; init; }

    public int SelectedLevel { get; init; }

    /// <summary>The gold balance; null outside a level.</summary>
    public double? Gold { get; init; }

    /// <summary>The star balance; null outside a level.</summary>
    public float? Stars { get; init; }

    /// <summary>The current level's worker types in panel order; empty outside a level.</summary>
    public IReadOnlyList<WorkerTypeDump> WorkerTypes { get; init; } = [];

    public static GameStateDump Capture(GameHost host) => new()
    {
        Scene = host.Scenes.ActiveScene?.Name,
        Frame = host.Time.FrameCount,
        Time = host.Time.Time,
        SelectedLevel = host.Prefs.GetInt("V1_CurrentSelectedScene", 0),
        Gold = DI<DataSystem>.Instance?.TotalGold,
        Stars = DI<DataSystem>.Instance?.TotalStars,
        WorkerTypes = DI<DataSystem>.Instance is { } data ? [.. data.Levels.Select(WorkerTypeDump.Of)] : [],
    };
}
