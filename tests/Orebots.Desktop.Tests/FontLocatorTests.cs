/*
 * Checks the order in which FontLocator looks for a font and how it reports failure. Its sources
 * are passed in as two functions, for the environment variable and for FontConfig, and a list of
 * known paths, so the tests do not depend on the fonts installed on the machine. A font the user
 * names must work or raise an error, while the later guesses are skipped when they fail.
 */
using Orebots.Desktop.Fonts;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TakesTheCommandLineFontFirstThenTheVariableThenFontConfigThenWellKnownPaths()
    {
        var given = FakeFont("given.ttf");
        var fromVariable = FakeFont("variable.ttf");
        var fromFontConfig = FakeFont("fontconfig.ttf");
        var wellKnown = FakeFont("wellknown.ttf");
        var env = new Dictionary<string, string?> { [FontLocator.EnvironmentVariable] = fromVariable };
        // Each flag silences one source. The known paths begin with a missing file, so reaching
        // the last source also proves that a missing entry is passed over.
        FontLocator Locator(bool withVariable, bool withFontConfig) => new(
            name => withVariable ? env.GetValueOrDefault(name) : null,
            pattern => withFontConfig ? fromFontConfig : null,
            [new FontFiles(_folder.File("missing.ttf"), null), new FontFiles(wellKnown, null)]);

        // Each line takes away the source that won before it, so the next in order has to answer.
        Assert.Equal(given, Locator(true, true).Locate(given).Regular);
        Assert.Equal(fromVariable, Locator(true, true).Locate(null).Regular);
        Assert.Equal(fromFontConfig, Locator(false, true).Locate(null).Regular);
        Assert.Equal(wellKnown, Locator(false, false).Locate(null).Regular);
    }

    [Fact]
    public void FindsTheBoldFaceBesideTheRegularOneOrGoesWithout()
    {
        var regular = FakeFont("Sans.ttf");
        var locator = new FontLocator(_ => null, _ => null, []);

        // This has to run before the bold file is created; the same locator then finds it, so the
        // earlier miss must not be remembered.
        Assert.Null(locator.Locate(regular).Bold);
        var bold = FakeFont("Sans-Bold.ttf");
        Assert.Equal(new FontFiles(regular, bold), locator.Locate(regular));
    }

    [Fact]
    public void TakesFontConfigsBoldMatchOnlyWhenItIsAnotherFile()
    {
        var regular = FakeFont("a.ttf");
        var bold = FakeFont("a-bold.ttf");

        // FontConfig is asked with a pattern ending in ":bold" for the bold face. In the second
        // locator it gives the regular file for each pattern, and that must not be reported as a
        // bold face.
        var withBold = new FontLocator(_ => null, pattern => pattern.EndsWith(":bold") ? bold : regular, []).Locate(null);
        var sameFile = new FontLocator(_ => null, _ => regular, []).Locate(null);

        Assert.Equal(new FontFiles(regular, bold), withBold);
        Assert.Equal(new FontFiles(regular, null), sameFile);
    }

    [Fact]
    public void ANamedFontThatIsMissingOrNotAFontIsAnErrorNamingWhereItCameFrom()
    {
        var notAFont = _folder.File("notes.ttf");
        File.WriteAllText(notAFont, "hello");
        var fallback = FakeFont("fallback.ttf");
        // FontConfig and the known paths both offer a usable font, so the errors below show that a
        // named font is not quietly replaced by another.
        var locator = new FontLocator(name => name == FontLocator.EnvironmentVariable ? notAFont : null, _ => fallback, [new FontFiles(fallback, null)]);

        var missing = Assert.Throws<FontNotFoundException>(() => locator.Locate("/nonexistent.ttf"));
        var fromVariable = Assert.Throws<FontNotFoundException>(() => locator.Locate(null));

        Assert.StartsWith("--font /nonexistent.ttf: no such file", missing.Message);
        Assert.StartsWith($"OREBOTS_FONT={notAFont}: not a TrueType or OpenType font", fromVariable.Message);
    }

    [Fact]
    public void GuessesThatAreNotFontsAreSkippedAndWithoutAnyFontTheMessageNamesEveryFix()
    {
        var notAFont = _folder.File("fake.ttf");
        File.WriteAllText(notAFont, "<html>");
        // Each source gives something unusable: a blank variable, a file that holds no font and a
        // path that does not exist.
        var locator = new FontLocator(_ => "  ", _ => notAFont, [new FontFiles(_folder.File("missing.ttf"), null)]);

        var error = Assert.Throws<FontNotFoundException>(() => locator.Locate(null));

        Assert.Contains("--font", error.Message);
        Assert.Contains("OREBOTS_FONT", error.Message);
        Assert.Contains("apt-get install fonts-dejavu-core", error.Message);
    }

    private string FakeFont(string name)
    {
        var path = _folder.File(name);
        // These few bytes are enough for the locator to accept the file as a font; nothing here
        // loads or draws it.
        File.WriteAllBytes(path, [0, 1, 0, 0, 0, 0]);
        return path;
    }
}
