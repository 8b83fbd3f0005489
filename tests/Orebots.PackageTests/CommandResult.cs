namespace Orebots.PackageTests;

/// <summary>A finished command: exit code and what it printed.</summary>
public sealed record CommandResult(int ExitCode, string Output, string Errors);
