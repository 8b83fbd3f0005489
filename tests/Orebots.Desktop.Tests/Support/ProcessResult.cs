namespace Orebots.Desktop.Tests.Support;

/// <summary>How a run of the game's executable ended.</summary>
internal sealed record ProcessResult(int ExitCode, string Output, string Errors);
