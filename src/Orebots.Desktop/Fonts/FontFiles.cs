namespace Orebots.Desktop.Fonts;

/// <summary>The font files text is drawn with; without a bold face, bold text uses the regular one.</summary>
internal sealed record FontFiles(string Regular, string? Bold);
