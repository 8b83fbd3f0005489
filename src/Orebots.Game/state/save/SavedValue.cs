namespace Orebots.Game.State.Save;

/// <summary>One stored value of a save file: its key and exactly one of the three types a stored value can have.</summary>
/// <param name="Key">The key the value is stored under; an import takes keys of up to 256 characters, each once.</param>
/// <param name="Int">The value when it is stored as an int.</param>
/// <param name="Float">The value when it is stored as a float; always a finite number.</param>
/// <param name="String">The value when it is stored as text.</param>
public sealed record SavedValue(string Key, int? Int = null, float? Float = null, string? String = null);
