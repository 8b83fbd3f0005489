namespace Orebots.Engine.Storage;

/// <summary>One stored value with its type; only the field matching <see cref="Kind"/> is meaningful.</summary>
internal readonly record struct PrefsValue(PrefsValueKind Kind, int Int, float Float, string? Text)
{
    public static PrefsValue Of(int value) => new(PrefsValueKind.Int, value, 0f, null);

    public static PrefsValue Of(float value) => new(PrefsValueKind.Float, 0, value, null);

    public static PrefsValue Of(string? value) => new(PrefsValueKind.String, 0, 0f, value ?? "");

    /// <summary>Same type and same stored bits: 0 and -0 differ, NaN equals NaN.</summary>
    public bool IsSameAs(PrefsValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
