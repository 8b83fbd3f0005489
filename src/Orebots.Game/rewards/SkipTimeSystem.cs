using System.Globalization;
using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Orebots.Game.World;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Rewards;

/// <summary>
/// A stretch of mining done at once: pays the gold the held robots would earn in that time, then clears rock row by
/// row from the home base down until the cells' remaining health has used up that gold. No robot moves.
/// </summary>
/// <remarks>
/// The robots earn far less than their dig power: they walk, carry and wait at home, more so the deeper the mine is
/// dug. So a skip pays the income the level measured over the last minute of play; only in a level's first minute,
/// before there is a measure, does it estimate from the dig power times the level's skip coefficient.
/// </remarks>
public sealed class SkipTimeSystem : Component
{
    /// <summary>Start of the design event sent for every skip; the level's index follows, such as "SkipTime_L0".</summary>
    public const string DesignEventPrefix = "SkipTime_L";

    // The rows lie one cell (2 units) apart. The k-th nearest cell of a row is taken when a draw below k is at most
    // 10: the 11 nearest always, the k-th after them with chance 11/k, and the first refusal ends the row.
    private const float RowStep = 2f;
    private const int HighestTakingDraw = 10;
    private const int MostEmptyRows = 100;

    private readonly List<RaycastHit> _hits = [];
    private readonly List<MiningCellCollider> _cells = [];

    /// <summary>Developer command, on no screen: a skip of 30 seconds, free of charge.</summary>
    public void Skip30Sec() => SkipTime(30f);

    /// <summary>
    /// The dig power of the robots the player holds on this level, by their counters and their types' dig levels, so
    /// a skip bought while the robots are still being placed at the level's start pays for all of them.
    /// </summary>
    public float GetTotalDamage()
    {
        var total = 0f;
        foreach (var unit in Systems.Required<DataSystem>().Levels) total += unit.WorkersHeld * unit.WorkerConfig.GetDigPower(unit.CurrentLevelDig);
        return total;
    }

    /// <summary>
    /// Gold per unit of dig power per skipped second, for the estimate of a level's first minute: the level's skip
    /// coefficient, or the remote "SkipTimeCoef" within its allowed span.
    /// </summary>
    public float GetDamageCoefficient() =>
        Systems.Required<LevelContext>().LevelConfigContainer.RewardConfig.GetSkipTimeCoefficient(Analytics);

    /// <summary>The gold a skip of <paramref name="seconds"/> pays now.</summary>
    public float GetGold(float seconds) => (float)(GoldPerSecond() * seconds);

    /// <summary>What the robots earn a second: measured, or estimated while the level has not yet run a minute.</summary>
    public double GoldPerSecond() =>
        DI<IncomeMeter>.Instance is { IsSettled: true } income ? income.LastMinute / 60d : GetTotalDamage() * GetDamageCoefficient();

    /// <summary>
    /// Skips <paramref name="seconds"/>: pays their gold in (with the gold animation), sends the design event, and
    /// clears rock from the home base's depth down until the cells' remaining health has used that gold up. Nothing is
    /// charged here.
    /// </summary>
    public void SkipTime(float seconds)
    {
        var data = Systems.Required<DataSystem>();
        var spawn = DI<BaseContainer>.Instance?.CurrentSpawnPos ?? Vector3.Zero;
        var leftX = Systems.Required<LimitsDataContainer>().LimitsData.MinX;
        var gold = GetGold(seconds);
        Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Fire(new WorkerUIHandler.OnShowGoldPompAnimation(gold));
        data.Earn(gold, GoldSource.TimeSkip);
        Analytics?.DesignEvent(DesignEventPrefix + data.CurrentSelectedScene.ToString(CultureInfo.InvariantCulture));
        if (gold > 0f) ClearRows(gold, spawn, leftX);
    }

    /// <summary>
    /// The live cells on a ray from <paramref name="leftPos"/> to the right, nearest to <paramref name="center"/> first.
    /// The rays run along the boundary between two rows, so a ray also meets cells of the row above that the ray before
    /// it cleared; those are dead already and left out, so no cell is charged twice.
    /// </summary>
    public List<MiningCellCollider> GetCells(Vector3 leftPos, Vector3 center)
    {
        _cells.Clear();
        Host.Physics.RaycastAll(new Vector2(leftPos.X, leftPos.Y), Vector2.UnitX, float.MaxValue, 1 << MiningCell.Layer, _hits);
        foreach (var hit in _hits)
            if (hit.Collider.GetComponent<MiningCellCollider>() is { IsDead: false } cell) _cells.Add(cell);
        _cells.Sort((a, b) => Vector3.Distance(a.MiningCell.Transform.Position, center).CompareTo(Vector3.Distance(b.MiningCell.Transform.Position, center)));
        return _cells;
    }

    /// <summary>Takes the <see cref="SkipTimeSystem"/> slot.</summary>
    protected override void Awake() => DI<SkipTimeSystem>.Instance = this;

    private IAnalytics? Analytics => Host.Services.TryGet<IAnalytics>(out var analytics) ? analytics : null;

    /// <summary>Empties the <see cref="SkipTimeSystem"/> slot if it still holds this system.</summary>
    protected override void OnDestroy()
    {
        if (DI<SkipTimeSystem>.Instance == this) DI<SkipTimeSystem>.Instance = null;
    }

    private void ClearRows(float budget, Vector3 spawn, float leftX)
    {
        var offset = 0f;
        var emptyRows = 0;
        while (budget > 0f)
        {
            var cells = GetCells(new Vector3(leftX, spawn.Y - offset, spawn.Z), spawn);
            emptyRows = cells.Count == 0 ? emptyRows + 1 : 0;
            if (emptyRows > MostEmptyRows) return;
            if (!ClearRow(cells, ref budget)) return;
            offset += RowStep;
        }
    }

    // False once the budget is used up.
    private bool ClearRow(List<MiningCellCollider> cells, ref float budget)
    {
        var random = Host.Random;
        var k = 1;
        foreach (var cell in cells)
        {
            if (random.Next(k) > HighestTakingDraw) return true;
            budget -= cell.MiningCell.CurrentHealth;
            cell.MiningCell.ForceDeadBySkipTime();
            k++;
            if (budget < 0f) return false;
        }
        return true;
    }
}
