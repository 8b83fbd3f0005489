namespace Orebots.Game.State.Save;

/// <summary>The cell save of one mine in a save file: the mine's folder name and its records in the save files' own binary form, as base64.</summary>
/// <param name="Level">The mine's save folder name, its save-key stem: "V1_" followed by the level prefix.</param>
/// <param name="Records">The bytes of the mine's cell save file, as base64.</param>
public sealed record SavedCells(string Level, string Records);
