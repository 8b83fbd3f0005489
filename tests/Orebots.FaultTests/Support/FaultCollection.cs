namespace Orebots.FaultTests.Support;

/// <summary>The game runs one copy at a time on the one virtual display of the suite.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FaultCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "faults";
}
