using System.Reflection;
using System.Xml.Linq;

namespace Orebots.Desktop.Tests.Support;

/// <summary>The version number as the build declares it (Directory.Build.props at the repository's root), read apart from the game.</summary>
internal static class BuildVersion
{
    /// <summary>The repository the tests were built from; the build writes it into the test assembly, wherever its output went.</summary>
    public static string RepositoryRoot { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value
        ?? throw new InvalidOperationException("the test assembly does not name its repository");

    public static string Declared() => XDocument.Load(Path.Combine(RepositoryRoot, "Directory.Build.props")).Descendants("Version").Single().Value;
}
