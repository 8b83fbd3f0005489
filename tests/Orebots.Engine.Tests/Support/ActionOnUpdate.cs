using Orebots.Engine.Scenes;

namespace Orebots.Engine.Tests.Support;

/// <summary>Runs a test's action in every Update.</summary>
internal sealed class ActionOnUpdate(Action action) : Component
{
    protected internal override void Update() => action();
}
