using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Rendering;
using Orebots.Engine.Storage;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State.Save;

namespace Orebots.Bench;

/// <summary>
/// The cell saves of a deep mine. The save step of a frame copies every record and encodes the copy (for
/// 20,000 records it must stay under 0.5 ms together). Level start builds the mine's cells, reads their save
/// file and starts every cell with its saved state, for 20,000, 40,000 and 100,000 cells: under 200 ms for
/// 20,000, growing no faster than the cells (at most 2.2 × for twice as many), and under 300 ms for 100,000.
/// The saved run has dug out the top quarter of the mine and worn the next tenth.
/// </summary>
[MemoryDiagnoser]
public class CellSaveBenchmarks
{
    private const int Rows = 200;
    private const int LevelScene = 1;
    private const int EmptyScene = 0;

    private readonly CellSavableDataContainer _snapshot = new();
    private CellSavableDataContainer _records = null!;
    private byte[] _bytes = [];
    private HeadlessHost _host = null!;
    private string _dataFolder = "";
    private LevelData _level = null!;

    [Params(20_000, 40_000, 100_000)]
    public int Cells { get; set; }

    [GlobalSetup(Target = nameof(SnapshotAndGetBytes))]
    public void FillRecords()
    {
        _records = SavedRun(BuildLevel(Cells).Mine);
        _bytes = new byte[_records.ByteCount];
    }

    /// <summary>What one save costs in all: the main thread's copy into the reused snapshot, and the save thread's encoding into its reused buffer.</summary>
    [Benchmark]
    public byte SnapshotAndGetBytes()
    {
        var snapshot = _records.SnapshotInto(_snapshot);
        snapshot.WriteBytes(_bytes);
        return _bytes[^1];
    }

    [GlobalSetup(Target = nameof(LevelStartFromSave))]
    public void WriteSaveFile()
    {
        _level = BuildLevel(Cells);
        _dataFolder = Path.Combine(Path.GetTempPath(), "orebots-bench-" + Guid.NewGuid().ToString("N"));
        var levelFolder = Path.Combine(_dataFolder, "V1_" + _level.LevelPrefix);
        Directory.CreateDirectory(levelFolder);
        File.WriteAllBytes(Path.Combine(levelFolder, "cellData_1.txt"), SavedRun(_level.Mine).GetBytes());

        _host = new HeadlessHost(new GameHostOptions { Prefs = new MemoryPrefsStore(), Log = new Log(), RandomSeed = 1, DataDirectory = _dataFolder, PausesCollectionsWhileBuilding = true });
        _host.Host.Scenes.Register(EmptyScene, "empty", _ => { });
        _host.Host.Scenes.Register(LevelScene, "mine", BuildMineScene);
        _host.Host.Boot(EmptyScene);
    }

    [IterationSetup(Target = nameof(LevelStartFromSave))]
    public void LeaveLevel()
    {
        _host.Host.Scenes.LoadScene(EmptyScene);
        _host.Step();
    }

    /// <summary>Loads the level (its scene is built at the end of the first frame) and runs the frame that starts its cells.</summary>
    [Benchmark]
    public int LevelStartFromSave()
    {
        _host.Host.Scenes.LoadScene(LevelScene);
        _host.Step();
        _host.Step();
        return _host.Host.RenderWorld.Scenery.Count;
    }

    [GlobalCleanup(Target = nameof(LevelStartFromSave))]
    public void DeleteSaveFile()
    {
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void BuildMineScene(Orebots.Engine.Scenes.Scene scene) =>
        LevelComposition.BuildOnly(scene, _level, "context", "time loop", "cell saves", "mine", "mine limits");

    private static LevelData BuildLevel(int cells)
    {
        var columns = cells / Rows;
        var kinds = new[] { "soil", "clay", "stone", "granite" };
        var bands = new List<MineBand>();
        for (var i = 0; i < kinds.Length; i++) bands.Add(new MineBand { FromRow = i * Rows / 4, ToRow = (i + 1) * Rows / 4 - 1, Kind = kinds[i] });
        var mine = new MineLayout
        {
            Columns = columns,
            Rows = Rows,
            Origin = new Vector2(-(columns - 1), 0f),
            Kinds = kinds.Select((id, i) => new CellKind { Id = id, Health = 15f * (i + 1), HealthGrowthPerRow = 1.025f, Colour = Color.FromHex("#8B5A2B") }).ToArray(),
            Bands = bands,
        };
        return new LevelData { LevelPrefix = "Bench", Mine = mine, Walls = new WallsConfig { MinX = mine.LeftEdge - 1f, MaxX = mine.RightEdge + 1f } };
    }

    private static CellSavableDataContainer SavedRun(MineLayout mine)
    {
        var records = new CellSavableDataContainer();
        foreach (var cell in mine.BuildCells())
        {
            var depth = (float)cell.Row / mine.Rows;
            var record = depth < 0.25f ? new CellSavableData(cell.Id, CellSavableData.DeadHealth, true)
                : depth < 0.35f ? new CellSavableData(cell.Id, cell.Health * 0.4f, false)
                : new CellSavableData(cell.Id, cell.Health, false);
            records.Add(record);
        }

        return records;
    }
}
