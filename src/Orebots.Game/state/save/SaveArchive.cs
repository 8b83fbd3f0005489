using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orebots.Game.State.Save;

/// <summary>
/// A whole save as one file a player can carry to another computer: every stored value, the cell saves of every
/// mine (which hold the statistics and achievements too, as stored values), under a format name, a version and a
/// SHA-256 checksum of the contents.
/// </summary>
public sealed record SaveArchive
{
    public const string FormatName = "orebots-save";
    public const int CurrentVersion = 1;
    public const string Extension = ".orebots-save";

    public string Format { get; init; } = FormatName;

    public int Version { get; init; } = CurrentVersion;

    /// <summary>Lower-case hex SHA-256 of <see cref="Contents"/> as <see cref="ChecksumOf"/> writes it.</summary>
    public string Checksum { get; init; } = "";

    public SaveContents? Contents { get; init; }

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    // The checksum is taken over the contents written compactly by the same rules, so it does not depend on how
    // the file's text is laid out, only on the values it holds.
    private static readonly JsonSerializerOptions ChecksumOptions = new(JsonOptions) { WriteIndented = false };

    public static SaveArchive Of(SaveContents contents) => new() { Contents = contents, Checksum = ChecksumOf(contents) };

    public static string ChecksumOf(SaveContents contents) =>
        Convert.ToHexStringLower(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(contents, ChecksumOptions)));

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, JsonOptions);
}
