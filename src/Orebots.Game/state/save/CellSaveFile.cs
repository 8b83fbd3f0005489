using System.Globalization;

namespace _Project.Scripts.Savable;

/// <summary>
/// One save file of a level folder, with the local time in ticks that its name carries. Only names the game
/// writes count ("cellData_", the ticks of a real date, ".txt"): any other file in the folder is the player's.
/// </summary>
internal readonly record struct CellSaveFile(string Path, string Name, long Ticks, long Length, bool IsLink)
{
    public const string NamePrefix = "cellData_";
    public const string Extension = ".txt";

    public static string NameFor(long ticks) => NamePrefix + ticks.ToString(CultureInfo.InvariantCulture) + Extension;

    /// <summary>The last time a name can carry: that of the largest date.</summary>
    public static readonly long LastTicks = DateTime.MaxValue.Ticks;

    /// <summary>A name of the game's form whose time lies past the largest date, so no read can use it.</summary>
    public static bool IsUnusableName(string name) => NamedTicks(name) > LastTicks;

    /// <summary>The save file of a listed entry, or null when its name is not one the game writes.</summary>
    public static CellSaveFile? Of(FileInfo entry)
    {
        if (TicksOf(entry.Name) is not { } ticks) return null;
        // The link's own attributes and length: what it points to is never looked at.
        var isLink = entry.Attributes.HasFlag(FileAttributes.ReparsePoint);
        return new CellSaveFile(entry.FullName, entry.Name, ticks, entry.Length, isLink);
    }

    private static long? TicksOf(string name) => NamedTicks(name) is { } ticks && ticks <= LastTicks ? ticks : null;

    private static long? NamedTicks(string name)
    {
        if (name.Length <= NamePrefix.Length + Extension.Length || !name.StartsWith(NamePrefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal)) return null;
        var digits = name.AsSpan(NamePrefix.Length, name.Length - NamePrefix.Length - Extension.Length);
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : null;
    }
}
