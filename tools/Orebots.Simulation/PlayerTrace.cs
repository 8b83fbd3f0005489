namespace Orebots.Simulation;

/// <summary>What one simulated player did over a whole run: the samples in time order and the milestones met.</summary>
public sealed class PlayerTrace
{
    private readonly List<SimulationSample> _samples = [];
    private readonly List<RunMilestone> _milestones = [];
    private readonly List<MineVisit> _mines = [];

    public PlayerTrace(string player) => Player = player;

    /// <summary>The player's name, as the report shows it.</summary>
    public string Player { get; }

    public IReadOnlyList<SimulationSample> Samples => _samples;

    public IReadOnlyList<RunMilestone> Milestones => _milestones;

    /// <summary>The mines played, in order.</summary>
    public IReadOnlyList<MineVisit> Mines => _mines;

    public void Add(SimulationSample sample) => _samples.Add(sample);

    public void AddMine(MineVisit mine) => _mines.Add(mine);

    /// <summary>Notes the milestones of one mine, played from <paramref name="levelStart"/> seconds of the run.</summary>
    public void AddMilestones(int level, double levelStart, SimulationMilestones milestones)
    {
        Note(level, levelStart, milestones.SecondRobot, MilestoneKind.SecondRobot);
        Note(level, levelStart, milestones.FirstUnlock, MilestoneKind.FirstUnlock);
        Note(level, levelStart, milestones.BaseFound, MilestoneKind.BaseFound);
        Note(level, levelStart, milestones.NextBase, MilestoneKind.NextBase);
        Note(level, levelStart, milestones.LevelFinished, MilestoneKind.LevelFinished);
    }

    /// <summary>When the milestone happened in the run, or null when the run never met it.</summary>
    public double? When(int level, MilestoneKind kind)
    {
        foreach (var milestone in _milestones)
        {
            if (milestone.Level == level && milestone.Kind == kind) return milestone.Seconds;
        }

        return null;
    }

    private void Note(int level, double levelStart, double? seconds, MilestoneKind kind)
    {
        if (seconds is { } s) _milestones.Add(new RunMilestone(levelStart + s, level, kind));
    }
}
