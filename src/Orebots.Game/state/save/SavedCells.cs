namespace Orebots.Game.State.Save;

/// <summary>The cell save of one mine in a save file: the mine's folder name and its records in the save files' own binary form, as base64.</summary>
public sealed record SavedCells(string Level, string Records);
