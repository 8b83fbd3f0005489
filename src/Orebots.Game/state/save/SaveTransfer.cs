using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using _Project.Scripts.Savable;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.State.Save;

/// <summary>
/// Moves a whole save between a data folder and one file: export writes every stored value and every mine's cell
/// save; import checks a file whole before it touches anything, keeps the progress it replaces as an export of its
/// own, then writes the file's values and cells in place of the folder's.
/// </summary>
/// <remarks>
/// Paths come from the player and are only ever opened as files, never handed to a shell. A file is refused when it
/// is not an ordinary file, is larger than any save, is not a save of this game, was made by a newer version, does
/// not match its checksum, or holds a value the game would not read from its own store.
/// </remarks>
public sealed class SaveTransfer
{
    /// <summary>Name of the data folder's subfolder that exports go to and imports are listed from.</summary>
    public const string ExportsFolder = "exports";
    /// <summary>The largest file, in bytes (64 MiB), that import reads; any larger is refused unread.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const int MaxValues = 100_000;
    private const int MaxKeyLength = 256;
    private const int MaxTextLength = 65_536;
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss";
    private const string NameStampFormat = "yyyyMMdd-HHmmss";

    private readonly IPrefsStore _prefs;
    private readonly string _dataDirectory;
    private readonly IReadOnlyList<LevelData> _levels;
    private readonly IClock _clock;
    private readonly Log _log;

    /// <summary>
    /// Moves the save of <paramref name="prefs"/> and of the cell save folders in <paramref name="dataDirectory"/> for
    /// the game's <paramref name="levels"/>; <paramref name="clock"/> stamps the exports, <paramref name="log"/>
    /// records what was moved.
    /// </summary>
    public SaveTransfer(IPrefsStore prefs, string dataDirectory, IReadOnlyList<LevelData> levels, IClock clock, Log log)
    {
        _prefs = prefs;
        _dataDirectory = dataDirectory;
        _levels = levels;
        _clock = clock;
        _log = log;
    }

    /// <summary>The data folder's place for exports, where the game lists the files a player can import.</summary>
    public string ExportsDirectory => Path.Combine(_dataDirectory, ExportsFolder);

    /// <summary>The save files in <see cref="ExportsDirectory"/>, newest first; none when the folder is missing or unreadable.</summary>
    public IReadOnlyList<FileInfo> ListExports()
    {
        try
        {
            var folder = new DirectoryInfo(ExportsDirectory);
            if (!folder.Exists) return [];
            var files = new List<FileInfo>();
            foreach (var file in folder.EnumerateFiles("*" + SaveArchive.Extension))
                if (!file.Attributes.HasFlag(FileAttributes.ReparsePoint)) files.Add(file);
            files.Sort(static (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
            return files;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The exports folder cannot be listed: {error.Message}");
            return [];
        }
    }

    /// <summary>
    /// The save as it stands. The cells of a level being played come from <paramref name="liveCells"/>, which holds
    /// what was dug since its last file was written; every other mine's from its folder.
    /// </summary>
    public SaveContents Capture(CellSavableSystem? liveCells = null)
    {
        var values = new List<SavedValue>();
        foreach (var entry in _prefs.Entries())
        {
            if (ToSaved(entry) is { } value) values.Add(value);
        }

        var cells = new List<SavedCells>();
        foreach (var level in _levels)
        {
            var folder = FolderOf(level);
            var records = liveCells is not null && liveCells.LevelContext.LevelPrefixAndSaveVersion == folder
                ? liveCells.Savables
                : Handler(level).Read();
            if (records.Count > 0) cells.Add(new SavedCells(folder, Convert.ToBase64String(records.GetBytes())));
        }

        return new SaveContents { Saved = _clock.Now.ToString(StampFormat, CultureInfo.InvariantCulture), Values = values, Cells = cells };
    }

    /// <summary>Writes the save to <paramref name="path"/>, whole or not at all (written beside it, then moved over it).</summary>
    public void Export(string path, CellSavableSystem? liveCells = null) => Write(path, SaveArchive.Of(Capture(liveCells)));

    /// <summary>Exports into <see cref="ExportsDirectory"/> under a name of the time and <paramref name="label"/>; returns the file's path.</summary>
    public string ExportToFolder(string label, CellSavableSystem? liveCells = null)
    {
        Directory.CreateDirectory(ExportsDirectory);
        var stem = Path.Combine(ExportsDirectory, label + "-" + _clock.Now.ToString(NameStampFormat, CultureInfo.InvariantCulture));
        var path = stem + SaveArchive.Extension;
        for (var n = 2; File.Exists(path); n++) path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + SaveArchive.Extension;
        Export(path, liveCells);
        return path;
    }

    /// <summary>Reads and checks a save file whole; throws <see cref="SaveRefusedException"/> with the reason, having changed nothing.</summary>
    public SaveContents Read(string path)
    {
        var bytes = ReadFile(path);
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            throw new SaveRefusedException("The file is not an Orebots save, or it is damaged.");
        }

        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(nameof(SaveArchive.Format), out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != SaveArchive.FormatName)
            throw new SaveRefusedException("The file is not an Orebots save.");
        if (!root.TryGetProperty(nameof(SaveArchive.Version), out var version) || !version.TryGetInt32(out var number) || number < 1)
            throw new SaveRefusedException("The save is damaged: it has no version.");
        if (number > SaveArchive.CurrentVersion)
            throw new SaveRefusedException($"The save was made by a newer version of the game (save version {number}); this one reads up to version {SaveArchive.CurrentVersion}.");

        SaveArchive archive;
        try
        {
            archive = root.Deserialize<SaveArchive>(SaveArchive.JsonOptions) ?? throw new SaveRefusedException("The save is damaged.");
        }
        catch (JsonException)
        {
            throw new SaveRefusedException("The save is damaged: its contents cannot be read.");
        }

        if (archive.Contents is not { } contents) throw new SaveRefusedException("The save is damaged: it holds no contents.");
        if (!string.Equals(archive.Checksum, SaveArchive.ChecksumOf(contents), StringComparison.Ordinal))
            throw new SaveRefusedException("The save is damaged: its checksum does not match what it holds.");
        CheckValues(contents.Values);
        CheckCells(contents.Cells);
        return contents;
    }

    /// <summary>
    /// Imports the save file at <paramref name="path"/> into the data folder: checks it, keeps the current progress
    /// as an export of its own, then writes the file's. Returns the path of the progress kept aside. No level may be
    /// running, since it would write its own state over the imported one.
    /// </summary>
    public string Import(string path)
    {
        var contents = Read(path);
        var aside = ExportToFolder("before-import");
        Apply(contents);
        return aside;
    }

    /// <summary>Replaces the folder's stored values and cell saves by those of a checked save.</summary>
    public void Apply(SaveContents contents)
    {
        foreach (var level in _levels)
        {
            var handler = Handler(level);
            var saved = FindCells(contents, FolderOf(level));
            if (saved is not null)
            {
                var records = new CellSavableDataContainer();
                records.OverrideByBytes(Convert.FromBase64String(saved.Records));
                handler.Replace(records);
            }
            else if (_dataDirectory.Length > 0 && Directory.Exists(handler.LevelFolder))
            {
                handler.DeleteAllFileExceptFileName("");
            }
        }

        _prefs.DeleteAll();
        foreach (var value in contents.Values)
        {
            if (value.Int is { } whole) _prefs.SetInt(value.Key, whole);
            else if (value.Float is { } single) _prefs.SetFloat(value.Key, single);
            else _prefs.SetString(value.Key, value.String);
        }

        _prefs.Save();
        _log.Info($"A save made {contents.Saved} was imported: {contents.Values.Count} stored values, the cells of {contents.Cells.Count} mines");
    }

    private static SavedValue? ToSaved(PrefsEntry entry) => entry.Kind switch
    {
        PrefsValueKind.Int => new SavedValue(entry.Key, Int: entry.Int),
        // A float that is not a number reads as its default anyway; a save file holds only numbers it can write.
        PrefsValueKind.Float => float.IsFinite(entry.Float) ? new SavedValue(entry.Key, Float: entry.Float) : null,
        _ => new SavedValue(entry.Key, String: entry.Text),
    };

    private static byte[] ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new SaveRefusedException($"There is no file at {path}.");
            if (info.Attributes.HasFlag(FileAttributes.ReparsePoint)) throw new SaveRefusedException("The file is a link, not a save file.");
            if (info.Length > MaxFileBytes) throw new SaveRefusedException("The file is far larger than any save.");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Pipes and devices list with no length; only an ordinary file is read, and never past the limit.
            var bytes = new byte[Math.Min(stream.Length, MaxFileBytes)];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SaveRefusedException($"The file cannot be read: {error.Message}");
        }
    }

    private void Write(string path, SaveArchive archive)
    {
        var full = Path.GetFullPath(path);
        var temporary = full + ".tmp";
        File.WriteAllBytes(temporary, archive.ToBytes());
        File.Move(temporary, full, overwrite: true);
        _log.Info($"The save was exported to {full}");
    }

    private void CheckValues(IReadOnlyList<SavedValue> values)
    {
        if (values.Count > MaxValues) throw Damaged($"it holds {values.Count} stored values, more than any save");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var value in values)
        {
            if (value is null || string.IsNullOrEmpty(value.Key) || value.Key.Length > MaxKeyLength || value.Key.Any(char.IsControl)) throw Damaged("a stored value has no usable name");
            if (!keys.Add(value.Key)) throw Damaged($"the value \"{LogText.Cut(value.Key)}\" is there twice");
            var types = (value.Int is null ? 0 : 1) + (value.Float is null ? 0 : 1) + (value.String is null ? 0 : 1);
            if (types != 1) throw Damaged($"the value \"{LogText.Cut(value.Key)}\" has no single type");
            if (value.Float is { } single && !float.IsFinite(single)) throw Damaged($"the value \"{LogText.Cut(value.Key)}\" is not a number");
            if (value.String is { Length: > MaxTextLength }) throw Damaged($"the value \"{LogText.Cut(value.Key)}\" is too long");
            if (!IsInRange(value)) throw Damaged($"the value \"{LogText.Cut(value.Key)}\" is out of range");
        }
    }

    // The balances and the level choice, checked as the game reads them from its own store.
    private bool IsInRange(SavedValue value) => value.Key switch
    {
        SharedKeys.TotalGold => value.String is { } text && GoldText.TryParse(text, out _),
        DataSystem.TotalStarsKey => value.Float is >= 0f,
        DataSystem.OpenedLevelsKey => value.Int is { } opened && opened >= 1 && opened <= _levels.Count,
        SharedKeys.CurrentSelectedScene => value.Int is { } selected && selected >= 0 && selected < _levels.Count,
        _ => true,
    };

    private void CheckCells(IReadOnlyList<SavedCells> cells)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var saved in cells)
        {
            if (saved is null || _levels.FirstOrDefault(level => FolderOf(level) == saved.Level) is not { } level)
                throw new SaveRefusedException("The save holds mines this game does not have.");
            if (!seen.Add(saved.Level)) throw Damaged($"the cells of {saved.Level} are there twice");
            byte[] bytes;
            try
            {
                bytes = Convert.FromBase64String(saved.Records ?? "");
            }
            catch (FormatException)
            {
                throw Damaged($"the cells of {saved.Level} cannot be read");
            }

            var claimed = CellSavableDataContainer.ClaimedCount(bytes);
            if (!CellSavableDataContainer.IsComplete(claimed, bytes.Length)) throw Damaged($"the cells of {saved.Level} are incomplete");
            var mine = LevelCells.Of(level.Mine);
            if (claimed > mine.Count) throw Damaged($"{saved.Level} holds more cells than its mine");
            // The same check as a save the level reads: a record the level would keep aside is not taken in.
            if (mine.FirstProblem(bytes, claimed ?? 0) is { } problem) throw Damaged($"a cell of {saved.Level} is out of range ({problem})");
        }
    }

    private static SaveRefusedException Damaged(string reason) => new($"The save is damaged: {reason}.");

    private static SavedCells? FindCells(SaveContents contents, string folder)
    {
        foreach (var saved in contents.Cells)
            if (saved.Level == folder) return saved;
        return null;
    }

    private static string FolderOf(LevelData level) => LevelContext.SaveVersion + level.LevelPrefix;

    private SavableHandler Handler(LevelData level)
    {
        var cells = LevelCells.Of(level.Mine);
        return new(_dataDirectory, new LevelContext(level.LevelConfigContainer, level.LevelPrefix), _clock, _log, cells.Count, cells);
    }
}
