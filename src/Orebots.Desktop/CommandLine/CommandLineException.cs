namespace Orebots.Desktop.CommandLine;

/// <summary>The command line could not be used; the message says why, for the user.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
