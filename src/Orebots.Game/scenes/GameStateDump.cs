using System.Text.Json;
using Orebots.Engine.Hosting;

namespace Orebots.Game.Scenes;

/// <summary>What a run leaves behind for a script to check: where it stopped and the player's balances and counters.</summary>
public sealed record GameStateDump
{
    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string? Scene { get; init; }

    public long Frame { get; init; }

    public double Time { get; init; }

    public int SelectedLevel { get; init; }

    public static GameStateDump Capture(GameHost host) => new()
    {
        Scene = host.Scenes.ActiveScene?.Name,
        Frame = host.Time.FrameCount,
        Time = host.Time.Time,
        SelectedLevel = host.Prefs.GetInt("V1_CurrentSelectedScene", 0),
    };
}
