using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orebots.Game.Levels.Config;

/// <summary>Every number of a level file must fit a float: a value like 1e39 would silently become infinity.</summary>
internal sealed class FiniteSingleJsonConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected a number, found {reader.TokenType}");
        return ReadFinite(ref reader);
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    public static float ReadFinite(ref Utf8JsonReader reader)
    {
        if (!reader.TryGetDouble(out var value) || !float.IsFinite((float)value))
            throw new JsonException("the number is too large for the game");
        return (float)value;
    }
}
