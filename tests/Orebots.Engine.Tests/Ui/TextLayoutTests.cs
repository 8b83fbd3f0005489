/*
 * Checks how a text element breaks, cuts or shrinks its string to fit its rectangle. MakeText
 * builds an element without a canvas, and each layout test then calls UpdateLayout itself before
 * reading DisplayText or ResolvedFontSize. The approximate measurer gives every character the same
 * width, 0.55 of the font size, and every line a height of 1.2 times it, so the expected breaks
 * can be worked out by hand.
 */
using System.Numerics;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Ui;

/// <summary>With the approximate measurer a character at size 20 is 11 units wide and a line 24 units high.</summary>
public sealed class TextLayoutTests
{
    private readonly ApproximateTextMeasurer _measurer = new();

    /// <summary>
    /// At size 20 a width of 110 holds ten characters. Wrapping breaks at spaces, and inside a word
    /// only when the word is too long for a line. Truncating keeps nine characters and spends the
    /// tenth on the ellipsis. In the last case a height of 50 holds two lines of 24, and the third
    /// is dropped without an ellipsis.
    /// </summary>
    public static TheoryData<TextOverflow, string, float, float, string> Cases => new()
    {
        { TextOverflow.Wrap, "aaaa bbbb cccc", 110, 100, "aaaa bbbb\ncccc" },
        { TextOverflow.Wrap, "abcdefghijklmnop", 110, 100, "abcdefghij\nklmnop" },
        { TextOverflow.Wrap, "one\ntwo three four", 110, 100, "one\ntwo three\nfour" },
        { TextOverflow.Wrap, "short", 110, 10, "short" },
        { TextOverflow.Overflow, "much too long for its box", 50, 10, "much too long for its box" },
        { TextOverflow.Truncate, "abcdefghijklmnop", 110, 100, "abcdefghi…" },
        { TextOverflow.Truncate, "fits", 110, 100, "fits" },
        { TextOverflow.Truncate, "gold 12345 per hour", 110, 100, "gold 1234…" },
        { TextOverflow.Truncate, "first\nsecond\nthird", 110, 50, "first\nsecond" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OverflowModesShapeTheLinesShown(TextOverflow overflow, string value, float width, float height, string shown)
    {
        var text = MakeText(value, width, height, overflow, fontSize: 20);

        text.UpdateLayout(_measurer);

        Assert.Equal(shown, text.DisplayText);
        // These modes must leave the font size alone, even when the text does not fit.
        Assert.Equal(20f, text.ResolvedFontSize);
    }

    [Theory]
    [InlineData("aaaa bbbb cccc dddd", 110, 60, 40, 22, "aaaa bbbb\ncccc dddd")] // two lines of 9 characters at the largest size
    [InlineData("tiny", 110, 60, 20, 20, "tiny")] // fits already: stays at its size
    [InlineData("a very long caption that cannot fit anywhere at all", 60, 20, 40, 12, null)] // never below the minimum
    public void ShrinkToFitFindsTheLargestSizeThatFits(string value, float width, float height, float fontSize, float resolved, string? shown)
    {
        var text = MakeText(value, width, height, TextOverflow.ShrinkToFit, fontSize);
        text.MinFontSize = 12;

        text.UpdateLayout(_measurer);

        Assert.Equal(resolved, text.ResolvedFontSize);
        if (shown is not null) Assert.Equal(shown, text.DisplayText);
    }

    [Fact]
    public void LayoutFollowsChangesOfTheTextAndOfItsRectangle()
    {
        var text = MakeText("aaaa bbbb", 110, 100, TextOverflow.Wrap, fontSize: 20);
        text.UpdateLayout(_measurer);
        Assert.Equal("aaaa bbbb", text.DisplayText);

        // Only five characters fit now, so a layout remembered from the wider rectangle must not
        // be reused.
        text.RectTransform.SizeDelta = new Vector2(60, 100);
        text.UpdateLayout(_measurer);
        Assert.Equal("aaaa\nbbbb", text.DisplayText);

        text.Value = "cc dd";
        text.UpdateLayout(_measurer);
        Assert.Equal("cc dd", text.DisplayText);
    }

    [Fact]
    public void TextSetFromCharactersIsLaidOutAndReadLikeAStringAndTheSameTextKeepsItsString()
    {
        var text = MakeText("aaaa bbbb", 60, 100, TextOverflow.Wrap, fontSize: 20);
        var chars = "cc dd ee".ToCharArray();

        text.SetValue(chars);
        text.UpdateLayout(_measurer);
        Assert.Equal(("cc dd ee", "cc dd\nee"), (text.Value, text.DisplayText));

        var shown = text.Value;
        text.SetValue("cc dd ee");
        // Setting equal text must keep the existing string instance, so Assert.Same is needed here
        // and not mere equality.
        Assert.Same(shown, text.Value);

        // The caller's buffer is changed and then passed as a slice, so the value must come from
        // the four characters given, not from the earlier content.
        chars[0] = 'x';
        text.SetValue("ab");
        text.SetValue(chars.AsSpan(0, 4));
        Assert.Equal("xc d", text.Value);

        text.Value = "plain";
        // The new text begins with the whole old one, so a comparison that ignored the length
        // would miss the change.
        text.SetValue("plain!");
        Assert.Equal("plain!", text.Value);
    }

    [Fact]
    public void TheApproximateMeasurerCountsTheWidestLineAndEveryLine()
    {
        Assert.Equal(new Vector2(5 * 0.55f * 10, 2 * 1.2f * 10), _measurer.Measure("ab\nabcde", 10, bold: false));
        // An empty string has no width but still counts as one line.
        Assert.Equal(new Vector2(0, 1.2f * 10), _measurer.Measure("", 10, bold: true));
    }

    private static Text MakeText(string value, float width, float height, TextOverflow overflow, float fontSize)
    {
        var rect = RectTransform.Create("text");
        // The rectangle has no parent, so this size delta serves as the box the text is laid out
        // in.
        rect.SizeDelta = new Vector2(width, height);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.Overflow = overflow;
        text.FontSize = fontSize;
        return text;
    }
}
