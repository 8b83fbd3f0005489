namespace Orebots.Simulation;

/// <summary>One mine of a run: when it was entered, left and finished (seconds of the run), the gold carried in, the merges made.</summary>
public readonly record struct MineVisit(int Level, double Entered, double GoldEntered, double Left, double? Finished, int Merges);
