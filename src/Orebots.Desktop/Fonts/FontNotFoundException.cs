namespace Orebots.Desktop.Fonts;

/// <summary>No usable font: the message tells the user how to provide one.</summary>
internal sealed class FontNotFoundException(string message) : Exception(message);
