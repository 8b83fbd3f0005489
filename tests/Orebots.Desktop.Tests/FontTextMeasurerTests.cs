/*
 * Checks text measurement against real font metrics: widths in ems, line heights from the font
 * file's own tables, and the effect of size, line breaks and bold. The tests share one lazily
 * loaded font library, so the font search runs at first use and the machine needs a font it can
 * find.
 */
using Orebots.Desktop.Fonts;

namespace Orebots.Desktop.Tests;

/// <summary>Measures with the machine's real font (DejaVu Sans, as the game's font search finds it).</summary>
public sealed class FontTextMeasurerTests
{
    private static readonly Lazy<FontLibrary> Fonts = new(() => new FontLibrary(FontLocator.ForThisMachine().Locate(null)));

    private static FontTextMeasurer Measurer => new(Fonts.Value);

    [Fact]
    public void SizesTextByItsEm()
    {
        // DejaVu Sans advances add up to 5.78 em for this string.
        var size = Measurer.Measure("Hello World", 40f, bold: false);

        Assert.InRange(size.X, 40f * 5.78f * 0.98f, 40f * 5.78f * 1.02f);
        Assert.Equal(40f * FontMetrics.LineHeightPerEm(File.ReadAllBytes(Fonts.Value.Files.Regular)), size.Y, 3);
    }

    [Fact]
    public void WidthScalesWithTheSizeAndHeightWithTheLines()
    {
        var measurer = Measurer;
        // Empty text still has the height of one line, which makes it the unit for the three-line
        // check below.
        var one = measurer.Measure("", 30f, bold: false);

        Assert.Equal(0f, one.X);
        Assert.Equal(2f * measurer.Measure("Orebots", 20f, false).X, measurer.Measure("Orebots", 40f, false).X, 1);
        // The empty middle line counts too: "a", "" and "b" make three line heights.
        Assert.Equal(3f * one.Y, measurer.Measure("a\n\nb", 30f, false).Y, 3);
        Assert.Equal(measurer.Measure("the widest line", 30f, false).X, measurer.Measure("short\nthe widest line\nmid", 30f, false).X, 3);
    }

    [Fact]
    public void BoldTextIsWider()
    {
        var measurer = Measurer;

        Assert.True(measurer.Measure("Buy robot", 40f, bold: true).X > measurer.Measure("Buy robot", 40f, bold: false).X * 1.05f);
    }

    [Fact]
    public void LineHeightComesFromTheFontsTables()
    {
        Assert.Equal((1901f + 483f) / 2048f, FontMetrics.LineHeightPerEm(File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")), 4);
        // These six bytes announce nine tables but hold no table records, so no line height can be
        // read and the fallback is returned.
        Assert.Equal(FontMetrics.FallbackLineHeightPerEm, FontMetrics.LineHeightPerEm([0, 1, 0, 0, 0, 9]));
    }
}
