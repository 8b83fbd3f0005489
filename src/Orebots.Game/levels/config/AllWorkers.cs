namespace Orebots.Game.Levels.Config;

/// <summary>The worker types of a level, in the order of the panel rows and of the stored unit records.</summary>
public sealed record AllWorkers
{
    /// <summary>Every worker type of the level, first the one that starts unlocked; each row of the worker panel shows one.</summary>
    public IReadOnlyList<WorkerType> List { get; init; } = [];

    /// <summary>The first type whose id is <paramref name="id"/>, or null.</summary>
    public WorkerType? Find(int id)
    {
        foreach (var type in List)
        {
            if (type.Config.Id == id) return type;
        }

        return null;
    }

    /// <summary>The type a type merges into, or null for the last type.</summary>
    public WorkerConfig? GetNextUp(WorkerConfig config) => Resolve(config.MergeSettings.NextUp);

    /// <summary>The type that merges into a type, or null for the first type.</summary>
    public WorkerConfig? GetPrevious(WorkerConfig config) => Resolve(config.MergeSettings.Previous);

    private WorkerConfig? Resolve(int? id) => id is { } wanted ? Find(wanted)?.Config : null;
}
