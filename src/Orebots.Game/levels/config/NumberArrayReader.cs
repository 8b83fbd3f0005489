/*
 * Fills the caller's span from a JSON array, taking the number of elements from the span's length;
 * any other shape raises a JsonException that quotes the caller's description.
 */
using System.Text.Json;

namespace Orebots.Game.Levels.Config;

/// <summary>Reads a JSON array of exactly as many finite numbers as the destination holds.</summary>
internal static class NumberArrayReader
{
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> destination, string expected)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected {expected}");
        for (var i = 0; i < destination.Length; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected {expected}");
            destination[i] = FiniteSingleJsonConverter.ReadFinite(ref reader);
        }

        // For a span of 2, [1, 2, 3] fails here, while [1] already fails in the loop.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException($"expected {expected}");
    }
}
