using System.Diagnostics;
using System.Text;

namespace Orebots.FaultTests.Support;

/// <summary>One run of the built game (Orebots.dll beside this assembly) on the suite's display, which the test may kill at any moment.</summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>A run that has not ended by then hangs.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, line) => Append(_output, line.Data);
        _process.ErrorDataReceived += (_, line) => Append(_errors, line.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static GameProcess Start(VirtualDisplay display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orebots.dll"));
        foreach (var argument in args) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("OREBOTS_DATA_DIR");
        start.Environment.Remove("OREBOTS_FONT");
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Runs the game to its end, or to the hang limit, where it is killed.</summary>
    public static GameRun Run(VirtualDisplay display, params string[] args) => RunWithin(HangLimit, display, args);

    /// <summary>Runs a long play to its end, or to <paramref name="limit"/>, where it is killed as hanging.</summary>
    public static GameRun RunWithin(TimeSpan limit, VirtualDisplay display, params string[] args)
    {
        using var game = Start(display, args);
        return game.WaitForEnd(limit);
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Ends the game as a pulled plug would: SIGKILL, no chance to save anything more.</summary>
    public GameRun Kill()
    {
        var endedBefore = _process.HasExited;
        if (!endedBefore) _process.Kill();
        _process.WaitForExit();
        return Result(hung: false, killed: !endedBefore);
    }

    public GameRun WaitForEnd(TimeSpan limit)
    {
        if (_process.WaitForExit(limit))
        {
            _process.WaitForExit();
            return Result(hung: false, killed: false);
        }

        _process.Kill();
        _process.WaitForExit();
        return Result(hung: true, killed: true);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    private GameRun Result(bool hung, bool killed)
    {
        lock (_output)
        lock (_errors)
            return new GameRun(killed ? null : _process.ExitCode, hung, _output.ToString(), _errors.ToString());
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null) return;
        lock (text) text.AppendLine(line);
    }
}
