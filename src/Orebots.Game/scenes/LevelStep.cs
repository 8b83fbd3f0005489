namespace Orebots.Game.Scenes;

/// <summary>One step of building a level: a name to pick it by and what it builds.</summary>
/// <param name="Build">Builds the step's part of the level and returns it (or nothing), so later steps can ask for it.</param>
public sealed record LevelStep(string Name, Func<LevelBuild, object?> Build);
