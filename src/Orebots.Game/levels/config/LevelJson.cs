using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Orebots.Game.Levels.Config;

/// <summary>How level files are read and written.</summary>
/// <remarks>
/// Reflection-based on purpose: the source generator fills init-only properties through a constructor call and
/// so resets every field a file leaves out to zero or null, where the records' own defaults must stay.
/// </remarks>
internal static class LevelJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            // A misspelt field name fails loudly instead of leaving the field at its default.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            WriteIndented = true,
            Converters = { new FiniteSingleJsonConverter(), new HexColorJsonConverter(), new Vector2JsonConverter(), new Vector3JsonConverter() },
        };
        options.MakeReadOnly();
        return options;
    }
}
