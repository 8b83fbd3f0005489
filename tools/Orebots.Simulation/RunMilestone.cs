namespace Orebots.Simulation;

/// <summary>A milestone of one mine met during a run, at game seconds since the game began.</summary>
public readonly record struct RunMilestone(double Seconds, int Level, MilestoneKind Kind);
