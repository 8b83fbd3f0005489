namespace Orebots.Simulation;

/// <summary>
/// One look at a run: game seconds since the game began, the mine being played, the gold held, the gold earned
/// over the last minute, the robots in the mine and the purchases made so far in the whole run.
/// </summary>
public readonly record struct SimulationSample(double Seconds, int Level, double Gold, double IncomePerMinute, int Robots, int Purchases);
