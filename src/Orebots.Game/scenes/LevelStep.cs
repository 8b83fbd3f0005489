namespace Orebots.Game.Scenes;

/// <summary>One step of building a level: a name to pick it by, what it builds, and the steps it cannot do without.</summary>
/// <param name="Name">What the step is picked by, in a partial level and in the needs of other steps.</param>
/// <param name="Build">Builds the step's part of the level and returns it (or nothing), so later steps can ask for it.</param>
/// <param name="Needs">
/// Steps whose parts this one reads while it is built (those stand before it) or while it plays; a partial
/// level (<see cref="LevelComposition.BuildOnly"/>) builds them too, in the level's order.
/// </param>
public sealed record LevelStep(string Name, Func<LevelBuild, object?> Build, params string[] Needs);
