namespace Orebots.Game.Levels.Config;

/// <summary>The names of the effects level data may give a worker type; the interface plays one for each.</summary>
public static class EffectNames
{
    /// <summary>Rock dust thrown back from a robot's hits.</summary>
    public const string Dust = "dust";
    /// <summary>Sparks from a robot's drill at each hit, used by the heavier types.</summary>
    public const string Sparks = "sparks";
    /// <summary>The puff in which a new robot appears.</summary>
    public const string SpawnPuff = "spawn-puff";

    /// <summary>Every effect name a level file may use; the level checks refuse any other.</summary>
    public static IReadOnlyList<string> All { get; } = [Dust, Sparks, SpawnPuff];
}
