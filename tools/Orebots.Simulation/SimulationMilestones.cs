namespace Orebots.Simulation;

/// <summary>The moments of a level's pacing, in game seconds since the level opened; null until they happen.</summary>
public sealed record SimulationMilestones
{
    /// <summary>The player bought a second robot.</summary>
    public double? SecondRobot { get; init; }

    /// <summary>The player unlocked a second worker type.</summary>
    public double? FirstUnlock { get; init; }

    /// <summary>A robot found the first base site below the home base.</summary>
    public double? BaseFound { get; init; }

    /// <summary>The player bought that site, the workers' next home.</summary>
    public double? NextBase { get; init; }

    /// <summary>The player bought the purchase that finishes the level and opens the next.</summary>
    public double? LevelFinished { get; init; }

    /// <summary>The milestones of a run, read off its purchases and the moment the first site was found.</summary>
    public static SimulationMilestones From(IReadOnlyList<PurchaseRecord> purchases, double? baseFound) => new()
    {
        SecondRobot = FirstOf(purchases, PurchaseKind.Robot),
        FirstUnlock = FirstOf(purchases, PurchaseKind.Unlock),
        BaseFound = baseFound,
        NextBase = FirstOf(purchases, PurchaseKind.Base),
        LevelFinished = FirstOf(purchases, PurchaseKind.OpenLevel),
    };

    private static double? FirstOf(IReadOnlyList<PurchaseRecord> purchases, PurchaseKind kind)
    {
        foreach (var purchase in purchases)
        {
            if (purchase.Kind == kind) return purchase.Seconds;
        }

        return null;
    }
}
