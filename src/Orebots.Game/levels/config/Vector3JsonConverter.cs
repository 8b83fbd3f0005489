/*
 * Converts a Vector3 to and from a JSON array, with NumberArrayReader parsing the numbers into a
 * buffer that becomes the vector.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orebots.Game.Levels.Config;

/// <summary>Positions in space are written as [x, y, z].</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // One slot per axis, on the stack, so this method allocates no array per position.
        Span<float> values = stackalloc float[3];
        NumberArrayReader.Read(ref reader, values, "a position [x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        // Read takes the values by place, so z must stay last.
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
