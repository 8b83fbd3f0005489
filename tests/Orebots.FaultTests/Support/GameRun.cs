namespace Orebots.FaultTests.Support;

/// <summary>How a run of the game ended: its exit code (null when it was killed), whether it hung, and what it wrote.</summary>
internal sealed record GameRun(int? ExitCode, bool Hung, string Output, string Errors)
{
    /// <summary>Lines the game logged as warnings or errors (the console log prefixes them).</summary>
    public IReadOnlyList<string> Complaints =>
        (Output + Errors).Split('\n').Where(line => line.StartsWith("WARN", StringComparison.Ordinal) || line.StartsWith("ERROR", StringComparison.Ordinal) || line.StartsWith("Orebots:", StringComparison.Ordinal)).ToArray();

    /// <summary>An end the game did not choose: the runtime's report of an unhandled exception, or a signal.</summary>
    public bool Crashed => Errors.Contains("Unhandled exception", StringComparison.Ordinal) || ExitCode is > 128;

    public override string ToString() => $"exit {ExitCode?.ToString() ?? "killed"}{(Hung ? ", hung" : "")}\n{Output}\n{Errors}";
}
