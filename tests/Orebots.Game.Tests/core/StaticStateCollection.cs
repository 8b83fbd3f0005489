namespace Orebots.Game.Tests.Core;

/// <summary>Tests that touch the process-wide Signal and DI statics run one after another.</summary>
[CollectionDefinition("StaticState", DisableParallelization = true)]
public sealed class StaticStateCollection
{
}
