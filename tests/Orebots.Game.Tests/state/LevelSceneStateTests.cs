/*
 * Runs the full level composition, parsed from the fixture's JSON, as scene 1, beside an empty
 * scene 2. Leaving for scene 2 and coming back rebuilds the systems on the same store, so what is
 * seen then was restored. Data and Purchases go through static DI slots and so follow the rebuilt
 * systems.
 */
using System.Text.Json;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Core.Events;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.State;

/// <summary>The real level scene of the test level: what the player bought comes back on the next visit.</summary>
[Collection("StaticState")]
public sealed class LevelSceneStateTests : IDisposable
{
    private readonly MemoryPrefsStore _prefs = new();
    private readonly TestHost _host;

    public LevelSceneStateTests()
    {
        var level = LevelConfigLoader.Parse(LevelFixture.Json, LevelFixture.FileName);
        _host = new TestHost(_prefs);
        _host.WithScene(1, scene => LevelComposition.Build(scene, level)).WithScene(2, _ => { }).Boot(1);
        _host.Step();
    }

    private static DataSystem Data => DI<DataSystem>.Instance!;

    private static WorkerPurchaseController Purchases => DI<WorkerPurchaseController>.Instance!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BoughtWorkersAndLevelsComeBackOnTheNextVisitAndShowInTheDump()
    {
        Assert.Single(Purchases.Workers);
        Data.SetBalance(1000);
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
        Signal<WorkerDigUpgradeData>.Fire(new WorkerDigUpgradeData(0));
        Signal<WorkerUnlock>.Fire(new WorkerUnlock(1));
        var gold = Data.TotalGold;
        // One worker is already there, so the next costs 40 * 1.15 = 46; with 35 for digging and
        // 500 for the unlock, 419 is left. The tolerance absorbs float rounding.
        Assert.Equal(1000d - 40 * 1.15f - 35 - 500, gold, 1e-4);

        _host.Host.Scenes.LoadScene(2);
        _host.Step();
        _host.Host.Scenes.LoadScene(1);
        _host.Run(60);

        Assert.Equal(2, Purchases.Workers.Count);
        // One dig upgrade lifts the power from 2 to 2.3, for the first worker as well as the
        // bought one.
        Assert.All(Purchases.Workers, worker => Assert.Equal(2f * 1.15f, worker.WorkerContext!.CurrentDigPower));

        using var dump = JsonDocument.Parse(GameInstaller.DumpStateJson(_host.Host));
        var root = dump.RootElement;
        Assert.Equal(gold, root.GetProperty("gold").GetDouble());
        Assert.Equal(20f, root.GetProperty("stars").GetSingle());
        var types = root.GetProperty("workerTypes");
        // Spaces and newlines are stripped, so the dump's indentation does not matter, but the
        // order of its properties does.
        Assert.Equal("""{"id":0,"held":2,"bought":2,"speedLevel":0,"digLevel":1,"unlocked":true}""", types[0].GetRawText().Replace(" ", "").Replace("\n", ""));
        Assert.Equal("""{"id":1,"held":0,"bought":0,"speedLevel":0,"digLevel":0,"unlocked":true}""", types[1].GetRawText().Replace(" ", "").Replace("\n", ""));
    }

    [Fact]
    public void ResettingTheLevelMakesTheFirstBaseHomeAgain()
    {
        DI<BaseContainer>.Instance!.currentBaseHandlerIndex = 1;
        Data.ResetLevelData();
        // The fallback of -1 tells a written 0 from a key that is missing, so the reset must
        // really store the index.
        Assert.Equal(0, _prefs.GetInt("CurrentBaseHandlerIndex_V1_Fixture", -1));
    }
}
