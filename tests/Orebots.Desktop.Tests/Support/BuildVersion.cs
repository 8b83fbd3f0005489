using System.Xml.Linq;

namespace Orebots.Desktop.Tests.Support;

/// <summary>The version number as the build declares it (Directory.Build.props at the repository's root), read apart from the game.</summary>
internal static class BuildVersion
{
    public static string Declared()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var props = Path.Combine(folder.FullName, "Directory.Build.props");
            if (File.Exists(props)) return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new FileNotFoundException("no Directory.Build.props above " + AppContext.BaseDirectory);
    }
}
