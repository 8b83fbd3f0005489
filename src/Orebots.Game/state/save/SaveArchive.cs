using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orebots.Game.State.Save;

/// <summary>
/// A whole save as one file a player can carry to another computer: every stored value (the statistics and the
/// achievements among them) and the cell saves of every mine, under a format name, a version and a SHA-256
/// checksum of the contents.
/// </summary>
public sealed record SaveArchive
{
    /// <summary>The format name every save file carries; a file with another is refused as no save of this game.</summary>
    public const string FormatName = "orebots-save";
    /// <summary>The version of the format this game writes, and the newest it reads.</summary>
    public const int CurrentVersion = 1;
    /// <summary>The ending of a save file's name; the exports folder lists the files that have it.</summary>
    public const string Extension = ".orebots-save";

    /// <summary>The format name, <see cref="FormatName"/> in every save.</summary>
    public string Format { get; init; } = FormatName;

    /// <summary>The version of the format the file was written in, from 1.</summary>
    public int Version { get; init; } = CurrentVersion;

    /// <summary>Lower-case hex SHA-256 of <see cref="Contents"/> as <see cref="ChecksumOf"/> writes it.</summary>
    public string Checksum { get; init; } = "";

    /// <summary>What the save carries; null only in a damaged file.</summary>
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

    /// <summary>A save file of <paramref name="contents"/> in the current format, with its checksum.</summary>
    public static SaveArchive Of(SaveContents contents) => new() { Contents = contents, Checksum = ChecksumOf(contents) };

    /// <summary>
    /// Lower-case hex SHA-256 of <paramref name="contents"/> written as compact JSON, so the checksum does not depend
    /// on the file's layout.
    /// </summary>
    public static string ChecksumOf(SaveContents contents) =>
        Convert.ToHexStringLower(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(contents, ChecksumOptions)));

    /// <summary>The file's bytes: indented UTF-8 JSON, without members that are null.</summary>
    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, JsonOptions);
}
