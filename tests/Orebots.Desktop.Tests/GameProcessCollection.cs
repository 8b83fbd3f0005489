namespace Orebots.Desktop.Tests;

/// <summary>Game processes run one at a time, so virtual X servers do not race for a display number.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string Name = "game processes";
}
