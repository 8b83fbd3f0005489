using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Testing;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State.Save;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Tests.State.Save;
using Orebots.Game.World;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.World;

/// <summary>
/// The mine of a level on a headless host with a real data folder: the level context, the frame loop, the
/// cell save system, the rock cells and the walls, as the level scene builds them.
/// </summary>
internal sealed class MineScene : IDisposable
{
    public const int LevelScene = 1;

    private static readonly string[] MineSteps = ["context", "time loop", "cell saves", "mine", "mine limits"];

    private readonly TempDataFolder _data = new();
    private readonly List<MiningCell> _cells = [];
    private readonly string[] _steps;

    /// <param name="savedFiles">Save files (name and bytes) already in the level folder when the level first loads.</param>
    public MineScene(string levelJson = LevelFixture.Json, params (string Name, byte[] Bytes)[] savedFiles)
        : this(levelJson, [], savedFiles)
    {
    }

    /// <param name="moreSteps">Level steps built beside the mine, with the steps they need.</param>
    public MineScene(IReadOnlyList<string> moreSteps) : this(LevelFixture.Json, moreSteps, [])
    {
    }

    private MineScene(string levelJson, IReadOnlyList<string> moreSteps, (string Name, byte[] Bytes)[] savedFiles)
    {
        _steps = [.. MineSteps, .. moreSteps];
        Level = LevelConfigLoader.Parse(levelJson, LevelFixture.FileName);
        if (savedFiles.Length > 0) Directory.CreateDirectory(LevelFolder);
        foreach (var (name, bytes) in savedFiles) File.WriteAllBytes(Path.Combine(LevelFolder, name), bytes);
        Kit = new TestHost(seed: 3, log: LogSink, dataDirectory: _data.Path).WithScene(LevelScene, Build);
        Kit.Boot(LevelScene);
        StartCells();
    }

    public LevelData Level { get; }

    public TestHost Kit { get; }

    public GameHost Host => Kit.Host;

    public CapturingLogSink LogSink { get; } = new();

    public string DataFolder => _data.Path;

    public string LevelFolder => Path.Combine(_data.Path, "V1_" + Level.LevelPrefix);

    public CellSavableSystem Saves => DI<CellSavableSystem>.Instance!;

    /// <summary>The live cell with <paramref name="id"/>, or null once it is dug out.</summary>
    public MiningCell? Cell(int id)
    {
        _cells.Clear();
        Host.Scenes.ActiveScene!.FindObjectsOfType(_cells);
        return _cells.Find(c => c.Id == id && !c.GameObject.IsDestroyed);
    }

    public void Step() => Kit.Step();

    /// <summary>Lets the running save finish, then saves what the cells hold now and waits for that save.</summary>
    public void SaveAndWait()
    {
        WaitForSave();
        Step();
        WaitForSave();
    }

    /// <summary>
    /// Leaves the level and loads it afresh, as a player coming back would. The frame of the load starts one
    /// more save of the old run just before its teardown, as it does in the game.
    /// </summary>
    public void Reload()
    {
        WaitForSave();
        Host.Scenes.LoadScene(LevelScene);
        Step();
        StartCells();
    }

    public void Dispose()
    {
        // A save still running must not outlive its folder; a failing test has already reported why.
        if (DI<CellSavableSystem>.Instance is { } saves) SpinWait.SpinUntil(() => saves.Handler.IsAvailable, TimeSpan.FromSeconds(10));
        Kit.Dispose();
        _data.Dispose();
    }

    private void WaitForSave()
    {
        if (DI<CellSavableSystem>.Instance is not { } saves) return;
        Assert.True(SpinWait.SpinUntil(() => saves.Handler.IsAvailable, TimeSpan.FromSeconds(10)), "the cell save did not finish");
    }

    // Saves pause only briefly here, then the first frame starts the cells.
    private void StartCells()
    {
        Saves.Handler.PauseAfterSave = TimeSpan.FromMilliseconds(5);
        Step();
    }

    private void Build(Orebots.Engine.Scenes.Scene scene)
    {
        LevelComposition.BuildOnly(scene, Level, _steps);
    }
}
