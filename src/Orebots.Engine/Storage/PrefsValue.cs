namespace Orebots.Engine.Storage;

/// <summary>One stored value with its type; only the field matching <see cref="Kind"/> is meaningful.</summary>
internal readonly record struct PrefsValue(PrefsValueKind Kind, int Int, float Float, PrefsText? Text)
{
    public static PrefsValue Of(int value) => new(PrefsValueKind.Int, value, 0f, null);

    public static PrefsValue Of(float value) => new(PrefsValueKind.Float, 0, value, null);

    public static PrefsValue Of(string? value) => new(PrefsValueKind.String, 0, 0f, new PrefsText(value ?? ""));

    public static PrefsValue Of(ReadOnlySpan<char> value) => new(PrefsValueKind.String, 0, 0f, new PrefsText(value));

    /// <summary>Same type and same stored bits: 0 and -0 differ, NaN equals NaN, texts compare by their characters.</summary>
    public bool IsSameAs(PrefsValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && (Text is null ? other.Text is null : other.Text is not null && Text.Chars.SequenceEqual(other.Text.Chars));
}
