namespace Orebots.Simulation;

/// <summary>Which level a simulated player plays and how: the shipped level files, the random seed and the gold brought in.</summary>
public sealed record SimulationSettings
{
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>Index of the level to play (0 is the first).</summary>
    public int Level { get; init; }

    /// <summary>The folder that holds <c>levels/0.json</c> and the rest; the content copied beside the program by default.</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public int Seed { get; init; } = 1;

    /// <summary>How the simulated player spends.</summary>
    public PlayerStyle Player { get; init; } = PlayerStyle.Saving;

    public float FrameSeconds { get; init; } = DefaultFrameSeconds;

    /// <summary>Game seconds between two looks of the player at the panel.</summary>
    public double DecisionSeconds { get; init; } = 0.5;

    /// <summary>Gold the player enters the level with; null keeps the game's starting balance.</summary>
    public double? StartGold { get; init; }

    /// <summary>Whether particles and other purely visual motion play; nobody watches a simulation, so by default they do not.</summary>
    public bool PlaysEffects { get; init; }

    /// <summary>Whether the level's build runs without garbage collections: for a process of its own, not inside tests.</summary>
    public bool PausesCollectionsWhileBuilding { get; init; }
}
