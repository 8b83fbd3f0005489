namespace Orebots.Game.State.Save;

/// <summary>One stored value of a save file: its key and exactly one of the three types a stored value can have.</summary>
public sealed record SavedValue(string Key, int? Int = null, float? Float = null, string? String = null);
