/*
 * Digs, damages and saves the cells of a headless mine, then checks what a later load makes of the
 * written files. Each test builds its own MineScene, whose constructor loads the level and runs
 * the first frame, and disposes it at the end. Deaths arrive through the static OnCellDeath signal
 * and are collected in _deaths.
 */
using System.Numerics;
using Orebots.Engine.Logging;
using Orebots.Game.Core.Events;
using Orebots.Game.State.Save;
using Orebots.Game.Tests.Levels;
using Orebots.Game.World;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.World;

/// <summary>Cells keep their damage from one run of the level to the next through the background save.</summary>
[Collection("StaticState")]
public sealed class CellProgressTests : IDisposable
{
    private readonly List<int> _deaths = [];

    public CellProgressTests() => Signal<OnCellDeath>.Event += OnDeath;

    /// <summary>
    /// The event is static, so without this a finished test's instance would stay subscribed and go
    /// on receiving deaths.
    /// </summary>
    public void Dispose() => Signal<OnCellDeath>.Event -= OnDeath;

    [Fact]
    public void ANewRunRestoresDeadAndDamagedCellsFromTheFileWrittenInTheBackground()
    {
        using var mine = new MineScene();
        mine.Cell(2003)!.Hit(5f, Vector3.Zero);
        mine.Cell(1000000)!.Hit(29f, Vector3.Zero);
        foreach (var id in new[] { 0, 1000001, 5002 }) mine.Cell(id)!.ForceToDead();
        mine.SaveAndWait();

        var file = Assert.Single(Directory.GetFiles(mine.LevelFolder, "cellData_*.txt"));
        var saved = new CellSavableDataContainer();
        saved.OverrideByBytes(File.ReadAllBytes(file));
        Assert.Equal(21, saved.Count);
        Assert.True(saved.Find(5002)!.IsDead);

        // Drops the deaths seen so far, so the check after the reload counts only cells reported
        // dead from then on.
        _deaths.Clear();
        mine.Reload();

        Assert.Equal([0, 5002, 1000001], _deaths.Order());
        Assert.All(new[] { 0, 1000001, 5002 }, id => Assert.Null(mine.Cell(id)));
        Assert.Equal(12.1f - 5f, mine.Cell(2003)!.CurrentHealth, 4);
        Assert.Equal((1f, 3), (mine.Cell(1000000)!.CurrentHealth, mine.Cell(1000000)!.CrackStage));
        Assert.Equal(10f, mine.Cell(1)!.CurrentHealth);
        Assert.Equal(-10f, DeepestDig(mine).Y);
    }

    [Fact]
    public void TheDeepestDigMarkerOnlyEverSinks()
    {
        using var mine = new MineScene();
        var depths = new List<float>();
        // The marker's Y follows the deepest dead cell: 1002 puts it at -2, 0 leaves it there,
        // 4003 sinks it to -8, and 2002 does not lift it again.
        foreach (var id in new[] { 1002, 0, 4003, 2002 })
        {
            mine.Cell(id)!.ForceToDead();
            depths.Add(DeepestDig(mine).Y);
        }

        Assert.Equal([-2f, -2f, -8f, -8f], depths);
    }

    [Fact]
    public void ASaveWithARecordOfACellTheLevelLacksIsKeptAsideAndTheMineStartsUndug()
    {
        var records = new CellSavableDataContainer();
        records.Add(new CellSavableData(0, CellSavableData.DeadHealth, true));
        records.Add(new CellSavableData(999999, 3f, false));

        using var mine = new MineScene(LevelFixture.Json, ("cellData_5.txt", records.GetBytes()));

        Assert.NotNull(mine.Cell(0));
        var line = Assert.Single(mine.LogSink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("names cell 999999, which this level does not have", line.Text);
        var aside = Assert.Single(Directory.GetFiles(mine.LevelFolder, "cellData_5.txt.corrupt-*"));
        Assert.Equal(records.GetBytes(), File.ReadAllBytes(aside));

        // A later save must neither remove the file set aside nor bring in its dead record for
        // cell 0.
        mine.SaveAndWait();
        Assert.True(File.Exists(aside));
        Assert.Equal(0, mine.Saves.DeadCellCount());
    }

    [Fact]
    public void CellsAskingForTheirRecordGetOneRecordPerIdInTheOrderTheyAsked()
    {
        using var mine = new MineScene();
        var saves = mine.Saves;
        var before = saves.Savables.Count;

        var plain = saves.OnCreate(-5, null);
        var configured = saves.OnCreate(-6, new MiniCellConfig { Health = 7f });

        // Asking again for -5 returns the first record and ignores the new config, so its health
        // stays 100 rather than 1.
        Assert.Same(plain, saves.OnCreate(-5, new MiniCellConfig { Health = 1f }));
        Assert.Equal((100f, false), (plain.CurrentHealth, plain.IsDead));
        Assert.Equal(7f, configured.CurrentHealth);
        // Skips the records that existed before the two requests, leaving only the new ones.
        Assert.Equal([-5, -6], saves.Savables.Records.Skip(before).Select(r => r.ObjectId));
    }

    private static Vector3 DeepestDig(MineScene mine) => mine.Host.Scenes.ActiveScene!.Find("Deepest Dig")!.Transform.Position;

    private void OnDeath(OnCellDeath death) => _deaths.Add(death.Id);
}
