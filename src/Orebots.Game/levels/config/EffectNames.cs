namespace Orebots.Game.Levels.Config;

/// <summary>The names of the effects level data may give a worker type; the interface plays one for each.</summary>
public static class EffectNames
{
    public const string Dust = "dust";
    public const string Sparks = "sparks";
    public const string SpawnPuff = "spawn-puff";

    public static IReadOnlyList<string> All { get; } = [Dust, Sparks, SpawnPuff];
}
