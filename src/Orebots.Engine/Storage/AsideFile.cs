using System.Globalization;
using Orebots.Engine.Timing;

namespace Orebots.Engine.Storage;

/// <summary>
/// Moves a damaged file of the data folder out of the game's way without losing it: "&lt;name&gt;.corrupt-yyyyMMddHHmmss"
/// (UTC) beside it, with a counter when that name is taken.
/// </summary>
public static class AsideFile
{
    /// <summary>A free name to keep <paramref name="path"/> aside as; a name is taken when it, or it with any of <paramref name="companionSuffixes"/>, exists.</summary>
    public static string FreeName(string path, params ReadOnlySpan<string> companionSuffixes)
    {
        var stem = path + ".corrupt-" + new SystemClock().Now.ToUniversalTime().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (var attempt = 1; IsTaken(name, companionSuffixes); attempt++)
            name = stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>Moves <paramref name="path"/> to a free aside name and returns that name; throws as <see cref="File.Move(string, string)"/> does.</summary>
    public static string Move(string path)
    {
        var aside = FreeName(path);
        File.Move(path, aside);
        return aside;
    }

    private static bool IsTaken(string name, ReadOnlySpan<string> companionSuffixes)
    {
        if (File.Exists(name) || Directory.Exists(name))
            return true;
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(name + suffix))
                return true;
        }
        return false;
    }
}
