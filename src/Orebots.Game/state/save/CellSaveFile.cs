using System.Globalization;

namespace _Project.Scripts.Savable;

/// <summary>One save file of a level folder, with the local time in ticks that its name carries.</summary>
internal readonly record struct CellSaveFile(string Path, string Name, long Ticks)
{
    public const string NamePrefix = "cellData_";
    public const string Extension = ".txt";

    /// <summary>Ticks of a name that does not carry them: such a file ranks below every named save.</summary>
    public const long Unnamed = -1;

    public static string NameFor(long ticks) => NamePrefix + ticks.ToString(CultureInfo.InvariantCulture) + Extension;

    public static bool IsSaveName(string name) => name.EndsWith(Extension, StringComparison.Ordinal);

    public static CellSaveFile At(string path)
    {
        var name = System.IO.Path.GetFileName(path);
        return new CellSaveFile(path, name, TicksOf(name));
    }

    private static long TicksOf(string name)
    {
        if (name.Length < NamePrefix.Length + Extension.Length || !name.StartsWith(NamePrefix, StringComparison.Ordinal)) return Unnamed;
        var digits = name.AsSpan(NamePrefix.Length, name.Length - NamePrefix.Length - Extension.Length);
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : Unnamed;
    }
}
