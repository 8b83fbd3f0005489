namespace Orebots.Desktop.Fonts;

/// <summary>
/// Finds the font to draw text with: the <c>--font</c> path, else the OREBOTS_FONT variable, else what fontconfig
/// picks for sans-serif, else a well-known system font, else the fonts shipped beside the game. A path the user named must work; guesses may fail quietly.
/// </summary>
internal sealed class FontLocator(Func<string, string?> getEnv, Func<string, string?> fontConfigMatch, IReadOnlyList<FontFiles> wellKnownFonts)
{
    public const string EnvironmentVariable = "OREBOTS_FONT";

    public const string InstallHint = "apt-get install fonts-dejavu-core";

    /// <summary>The locator of this machine: real environment, fc-match and the usual font folders.</summary>
    public static FontLocator ForThisMachine() => new(Environment.GetEnvironmentVariable, FontConfigQuery.Match, WellKnownFonts());

    /// <summary>Finds the fonts; throws <see cref="FontNotFoundException"/> with the fix when none is usable.</summary>
    public FontFiles Locate(string? commandLinePath)
    {
        if (commandLinePath is not null) return Named(commandLinePath, $"--font {commandLinePath}");
        var fromEnvironment = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Named(fromEnvironment, $"{EnvironmentVariable}={fromEnvironment}");
        return FromFontConfig() ?? FirstWellKnown() ?? throw new FontNotFoundException(
            $"No font found to draw text with. Pass --font PATH to a .ttf file, set {EnvironmentVariable}=PATH, or install one, e.g. '{InstallHint}'.");
    }

    private static FontFiles Named(string path, string source)
    {
        var problem = FontFileCheck.Problem(path);
        if (problem is not null) throw new FontNotFoundException($"{source}: {problem}. Give the path of a .ttf font file.");
        return new FontFiles(path, BoldSibling(path));
    }

    /// <summary>A bold face beside the regular one, by the common "Name-Bold.ttf" naming.</summary>
    private static string? BoldSibling(string regular)
    {
        var bold = Path.Combine(Path.GetDirectoryName(regular) ?? "", Path.GetFileNameWithoutExtension(regular) + "-Bold" + Path.GetExtension(regular));
        return FontFileCheck.Problem(bold) is null ? bold : null;
    }

    private FontFiles? FromFontConfig()
    {
        var regular = fontConfigMatch("sans-serif");
        if (regular is null || FontFileCheck.Problem(regular) is not null) return null;
        var bold = fontConfigMatch("sans-serif:bold");
        var usableBold = bold is not null && bold != regular && FontFileCheck.Problem(bold) is null ? bold : null;
        return new FontFiles(regular, usableBold);
    }

    private FontFiles? FirstWellKnown()
    {
        foreach (var font in wellKnownFonts)
        {
            if (FontFileCheck.Problem(font.Regular) is not null) continue;
            var bold = font.Bold is not null && FontFileCheck.Problem(font.Bold) is null ? font.Bold : null;
            return new FontFiles(font.Regular, bold);
        }
        return null;
    }

    private static FontFiles[] WellKnownFonts()
    {
        var windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windowsFonts.Length == 0) windowsFonts = @"C:\Windows\Fonts";
        return
        [
            new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
            new("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
            new("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
            new(Path.Combine(windowsFonts, "segoeui.ttf"), Path.Combine(windowsFonts, "segoeuib.ttf")),
            new(Path.Combine(windowsFonts, "arial.ttf"), Path.Combine(windowsFonts, "arialbd.ttf")),
            new("/System/Library/Fonts/Helvetica.ttc", null),
            new("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
            new("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
            // The release package for Linux carries DejaVu, for a machine that has no font of its own.
            new(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"), Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf")),
        ];
    }
}
