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
    /// <summary>Far more than any level or map file holds.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public static JsonSerializerOptions Options { get; } = Create();

    /// <summary>The text of a level or map file: an ordinary file within <see cref="MaxFileBytes"/>, else a <see cref="LevelDataException"/>.</summary>
    public static string ReadFile(string path)
    {
        try
        {
            return Orebots.Engine.Storage.OrdinaryFile.ReadAllText(path, MaxFileBytes) ?? throw new FileNotFoundException("there is no such file", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException(path, "", $"cannot be read: {e.Message}", e);
        }
    }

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
