using _Project.Scripts.Savable;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Ui;
using Orebots.Game.World;
using Template.Scripts.DI;

namespace Orebots.Game.State.Save;

/// <summary>
/// Keeps the saved state of every cell of the level: hands each cell its record as it starts and, after every
/// frame in which no save is running, passes a snapshot of all records to the background writer.
/// </summary>
public sealed class CellSavableSystem : Component
{
    /// <summary>Health of a cell that has no configuration.</summary>
    public const float DefaultHealth = 100f;

    private static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(2);

    private CellSavableDataContainer _savables = new();

    // The copy handed to the save thread; it is taken again only once that save has finished with it.
    private readonly CellSavableDataContainer _snapshot = new();
    private readonly LevelCells _cells;
    private bool _hasDataFolder;

    /// <param name="cells">The level's cells: a save holds one record of each at most, and only of them.</param>
    public CellSavableSystem(LevelCells cells) => _cells = cells;

    /// <summary>The writer of the level's save files; the level map uses it to wipe a finished level.</summary>
    public SavableHandler Handler { get; private set; } = null!;

    /// <summary>The level whose cells are saved; its save-key stem names the level's save folder.</summary>
    public LevelContext LevelContext { get; private set; } = null!;

    /// <summary>The level's records, in the order the cells first asked for them (or the order of the file).</summary>
    public CellSavableDataContainer Savables => _savables;

    /// <summary>A fresh record of a cell that has none yet: full health from its configuration.</summary>
    public static CellSavableData NewRecord(int id, MiniCellConfig? config) => new(id, config?.Health ?? DefaultHealth, false);

    /// <summary>The record of the cell with <paramref name="id"/>; a cell met for the first time gets a new one.</summary>
    public CellSavableData OnCreate(int id, MiniCellConfig? config)
    {
        if (_savables.Find(id) is { } saved) return saved;
        var record = NewRecord(id, config);
        _savables.Add(record);
        return record;
    }

    /// <summary>How many cells of the level are dug out.</summary>
    public int DeadCellCount()
    {
        var dead = 0;
        foreach (var record in _savables.Records)
        {
            if (record.IsDead && _cells.Contains(record.ObjectId)) dead++;
        }

        return dead;
    }

    /// <summary>Deletes the level's save files; nothing more is saved while the scene runs.</summary>
    public void DeleteProgressForCurrentLevel() => Handler.DeleteAllProgress();

    /// <summary>
    /// Takes the <see cref="CellSavableSystem"/> slot, makes the writer and reads the level's save file; a damaged file
    /// kept aside, or saves that cannot be read, are told by the level's start notice.
    /// </summary>
    protected override void Awake()
    {
        DI<CellSavableSystem>.Instance = this;
        LevelContext = Systems.Required<LevelContext>();
        _hasDataFolder = Host.DataDirectory.Length > 0;
        Handler = new SavableHandler(Host.DataDirectory, LevelContext, Host.Clock, Host.Log, _cells.Count, _cells);
        _savables = Handler.Read();
        TellWhatWasKeptAside();
    }

    // Told by the start notice of the level, once each: a file kept aside is not met again.
    private void TellWhatWasKeptAside()
    {
        if (Handler.KeptAside.Count == 0 && Handler.ReadFailure is null) return;
        if (!Host.Services.TryGet<StartNotices>(out var notices)) notices = Host.Services.RegisterIfMissing(new StartNotices());
        foreach (var aside in Handler.KeptAside) notices.Add(KeptAsideNotices.Mine(Path.Combine(Handler.LevelFolder, aside), _savables.Count > 0));
        if (Handler.ReadFailure is not null) notices.Add(KeptAsideNotices.UnreadableMine(Path.TrimEndingDirectorySeparator(Handler.LevelFolder)));
    }

    // While a save runs its snapshot is left alone, so the save thread reads values the cells no longer change.
    /// <summary>
    /// After every frame in which no save runs, hands a snapshot of the records to the background writer; nothing is
    /// written without a data folder.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_hasDataFolder && Handler.IsAvailable) Handler.SaveInThread(_savables.SnapshotInto(_snapshot));
    }

    // What was dug after the last save started would be lost with the level (while the gold it paid stays), so
    // one more save takes the cells as they are now, once the running one has written its file. Its pause goes
    // on alone, but its file must be complete before the next run of the level reads.
    /// <summary>
    /// Empties the slot, then saves the cells once more after the running save, waiting up to 2 seconds for each, with
    /// a warning when a file is still being written.
    /// </summary>
    protected override void OnDestroy()
    {
        if (DI<CellSavableSystem>.Instance == this) DI<CellSavableSystem>.Instance = null;
        if (Handler is not { } handler) return;
        var written = handler.WaitUntilWritten(WriteTimeout);
        if (written && _hasDataFolder)
        {
            handler.SaveInThread(_savables.SnapshotInto(_snapshot));
            written = handler.WaitUntilWritten(WriteTimeout);
        }

        if (!written) Host.Log.Warning($"The last cell save of {LevelContext.LevelPrefixAndSaveVersion} is still being written");
    }
}
