namespace Orebots.Engine.Ui;

/// <summary>Everything a text's layout depends on; the string compares by reference first, so an unchanged text costs nothing.</summary>
internal readonly record struct TextLayoutKey(string Value, float FontSize, float MinFontSize, TextOverflow Overflow, bool Bold, float Width, float Height, ITextMeasurer Measurer)
{
    public bool Equals(TextLayoutKey other) =>
        (ReferenceEquals(Value, other.Value) || Value == other.Value)
        && FontSize == other.FontSize && MinFontSize == other.MinFontSize && Overflow == other.Overflow && Bold == other.Bold
        && Width == other.Width && Height == other.Height && ReferenceEquals(Measurer, other.Measurer);

    public override int GetHashCode() => HashCode.Combine(Value, FontSize, Overflow, Width, Height);
}
