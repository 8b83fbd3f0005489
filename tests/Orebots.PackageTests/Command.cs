/*
 * Starts a process without a shell and returns its exit code with both output streams; a run past
 * the limit throws with the output so far.
 */
using System.Diagnostics;

namespace Orebots.PackageTests;

/// <summary>Runs a command to its end, killing it past a time limit.</summary>
public static class Command
{
    public static CommandResult Run(string file, IEnumerable<string> args, string workingDirectory, TimeSpan limit)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDirectory };
        foreach (var argument in args) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        // Both reads start before the wait, since a child that fills an unread pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            // Children left alive could hold the pipes open and keep the Result reads below
            // waiting.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{file} ran past {limit.TotalSeconds} s\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new CommandResult(process.ExitCode, output.Result, errors.Result);
    }
}
