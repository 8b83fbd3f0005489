/*
 * Converts colours between level file text and Color. Read checks the outer shape, leaves the
 * digits to Color.FromHex and reports each failure as a JsonException, the type LevelConfigLoader
 * turns into an error naming the file.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Orebots.Engine.Rendering;

namespace Orebots.Game.Levels.Config;

/// <summary>Colours in level files are written "#RRGGBB", or "#RRGGBBAA" where they are see-through.</summary>
internal sealed class HexColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A token that is not a string becomes empty text, which fails the length test below and
        // gets the same error.
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() ?? "" : "";
        if (text.Length is not (7 or 9) || text[0] != '#')
            throw new JsonException($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Describe(ref reader)}");
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw new JsonException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        var hex = "#" + Channel(value.R) + Channel(value.G) + Channel(value.B);
        // Alpha is written only below 1, so opaque colours keep the short form.
        writer.WriteStringValue(value.A >= 1f ? hex : hex + Channel(value.A));
    }

    /// <summary>
    /// Clamping keeps each channel at two digits: 0.5 gives 127.5, rounded to 128 and written as
    /// 80, while 1.2 gives FF.
    /// </summary>
    private static string Channel(float value) =>
        ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    private static string Describe(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? $"\"{reader.GetString()}\"" : reader.TokenType.ToString();
}
