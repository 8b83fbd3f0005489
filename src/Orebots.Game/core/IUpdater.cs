namespace Orebots.Game.Core;

/// <summary>A system or worker ticked once per frame by the level's <see cref="TimeUpdateSystem"/>.</summary>
public interface IUpdater
{
    /// <summary>One frame passed; <paramref name="deltaTime"/> is its game time (0 while time is frozen).</summary>
    void OnUpdate(float deltaTime);
}
