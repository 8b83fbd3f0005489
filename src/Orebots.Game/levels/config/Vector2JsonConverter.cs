/*
 * Converts a Vector2 to and from a JSON array, leaving the parsing to NumberArrayReader and
 * writing the two numbers itself.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orebots.Game.Levels.Config;

/// <summary>Points in level files are written as [x, y].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The buffer lives on the stack, so this method allocates no array per point.
        Span<float> values = stackalloc float[2];
        NumberArrayReader.Read(ref reader, values, "a point [x, y]");
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        // The order must match Read, or x and y would swap on reloading.
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
