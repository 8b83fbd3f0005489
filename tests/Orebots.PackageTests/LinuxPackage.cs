using System.Diagnostics;
using Orebots.Desktop.Tests.Support;

namespace Orebots.PackageTests;

/// <summary>The Linux release package, made once for the tests by the repository's own command (tools/publish linux-x64).</summary>
public sealed class LinuxPackage
{
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(10);

    public LinuxPackage()
    {
        Root = RepositoryRoot();
        Version = BuildVersion.Declared();
        Name = $"Orebots-{Version}-linux-x64";
        var publish = Command.Run("bash", [Path.Combine(Root, "tools", "publish"), "linux-x64"], Root, PublishLimit);
        if (publish.ExitCode != 0) throw new InvalidOperationException($"tools/publish failed ({publish.ExitCode}):\n{publish.Output}\n{publish.Errors}");
    }

    public string Root { get; }

    public string Version { get; }

    public string Name { get; }

    public string Folder => Path.Combine(Root, "artifacts", "release", Name);

    public string Archive => Path.Combine(Root, "artifacts", "release", Name + ".tar.gz");

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "tools", "publish"))) return folder.FullName;
        throw new DirectoryNotFoundException("no tools/publish above " + AppContext.BaseDirectory);
    }
}

/// <summary>A finished command: exit code and what it printed.</summary>
public sealed record CommandResult(int ExitCode, string Output, string Errors);

/// <summary>Runs a command to its end, killing it past a time limit.</summary>
public static class Command
{
    public static CommandResult Run(string file, IEnumerable<string> args, string workingDirectory, TimeSpan limit)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDirectory };
        foreach (var argument in args) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{file} ran past {limit.TotalSeconds} s\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new CommandResult(process.ExitCode, output.Result, errors.Result);
    }
}
