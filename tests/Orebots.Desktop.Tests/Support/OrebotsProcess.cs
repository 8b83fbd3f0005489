using System.Diagnostics;

namespace Orebots.Desktop.Tests.Support;

/// <summary>
/// Runs the built game (Orebots.dll beside this test assembly) as its own process, under a virtual X server
/// when there is no display, and kills it if it runs past the time limit.
/// </summary>
internal static class OrebotsProcess
{
    // Only a hung game should reach it: a long scripted run on a machine busy with other builds runs at a few
    // frames a second and must still finish.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Orebots.dll");

    /// <summary>Runs the game with a window (virtual when no display is set).</summary>
    public static ProcessResult RunWindowed(params string[] args) => RunWindowedWith([], args);

    /// <summary>Runs the game with a window and the given environment variables set.</summary>
    public static ProcessResult RunWindowedWith((string Name, string Value)[] environment, params string[] args)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return Run(["dotnet"], args, environment: environment);
        // xvfb-run is handed an authority file of ours: left to make its own, it removes its temporary folder at
        // the end and reports that removal's failure (seen after runs that crash on purpose) as the exit code 5.
        var authority = Path.Combine(Path.GetTempPath(), "orebots-xauth-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Run(["xvfb-run", "-a", "-f", authority, "-s", "-screen 0 1920x1200x24", "dotnet"], args, environment: environment);
        }
        finally
        {
            File.Delete(authority);
        }
    }

    /// <summary>Runs the game without any display, for runs that must end before a window would open.</summary>
    public static ProcessResult RunWithoutDisplay(params string[] args) => Run(["dotnet"], args, withoutDisplay: true);

    private static ProcessResult Run(string[] launcher, string[] args, bool withoutDisplay = false, (string Name, string Value)[]? environment = null)
    {
        var start = new ProcessStartInfo(launcher[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var argument in launcher.AsSpan(1)) start.ArgumentList.Add(argument);
        start.ArgumentList.Add(GameAssembly);
        foreach (var argument in args) start.ArgumentList.Add(argument);
        start.Environment.Remove("OREBOTS_FONT");
        start.Environment.Remove("OREBOTS_DATA_DIR");
        if (withoutDisplay) start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment ?? []) start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the game ran past {Limit.TotalSeconds} s: {string.Join(' ', args)}\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, output.Result, errors.Result);
    }
}
