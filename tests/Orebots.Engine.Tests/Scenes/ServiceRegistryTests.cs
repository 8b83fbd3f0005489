/*
 * Checks that the registry finds a service by the type it was registered under, not by the class
 * of the instance.
 */
using Orebots.Engine.Hosting;

namespace Orebots.Engine.Tests.Scenes;

public sealed class ServiceRegistryTests
{
    private interface ISample;

    private sealed class Sample : ISample;

    [Fact]
    public void ServicesAreFoundByTheirRegisteredTypeAndAMissingOneIsNamed()
    {
        var registry = new ServiceRegistry();
        var first = new Sample();
        registry.Register<ISample>(first);

        Assert.Same(first, registry.Get<ISample>());
        // The second Sample is dropped: the existing registration wins and comes back.
        Assert.Same(first, registry.RegisterIfMissing<ISample>(new Sample()));
        Assert.False(registry.TryGet<Sample>(out _));
        var error = Assert.Throws<InvalidOperationException>(() => registry.Get<Sample>());
        Assert.Contains("Sample", error.Message);
    }
}
