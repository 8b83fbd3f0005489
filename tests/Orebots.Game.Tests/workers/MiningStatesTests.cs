/*
 * Drives MiningState and FindMining by hand, through StartState and UpdateState, on contexts and
 * cells that WorkerMine supplies. FindMining picks a direction and either takes a cell within
 * reach or walks on and looks again; MiningState digs the chosen cell and then steps into its
 * place. The states leave their results in the context (load, chosen cell, route, direction),
 * which the tests read back. UpdateState takes the real frame time first and the sped-up time
 * second.
 */
using System.Numerics;
using Orebots.Game.Workers;
using Orebots.Game.Workers.States;
using Orebots.Game.World;

namespace Orebots.Game.Tests.Workers;

[Collection("StaticState")]
public sealed class MiningStatesTests : IDisposable
{
    private readonly WorkerMine _mine = new();

    public void Dispose() => _mine.Dispose();

    [Fact]
    public void AHitThatWouldOverfillTheLoadIsClippedAndTheFullRobotLeavesAtOnce()
    {
        var cell = _mine.AddCell(0f, -2f, health: 100f);
        var context = _mine.NewContext(Vector3.Zero, digPower: 30f);
        context.CurrentGold = 9.5f;
        context.MiningCell = cell;
        var mining = new MiningState(context);
        mining.StartState(true);

        // The hit is worth 30 x 0.1 = 3, but only 0.5 fits under the load limit of 10. The cell
        // loses just what is loaded, which leaves it 99.5 of its 100.
        mining.UpdateState(0.1f, 0.1f);

        Assert.True(mining.IsFinishState());
        Assert.Equal(10f, context.CurrentGold);
        Assert.Equal(99.5f, cell.MiningCell.CurrentHealth, 4);
        Assert.False(cell.IsDead);
        Assert.Equal(Vector3.Zero, context.Position);
    }

    [Fact]
    public void ADestroyedCellIsAddedToTheRouteAndTheRobotStepsIntoItsPlace()
    {
        var cell = _mine.AddCell(0f, -2f, health: 1f);
        var context = _mine.NewContext(Vector3.Zero, speed: 4f, digPower: 30f);
        context.Data.KnowingPath = [new Vector3(0f, 3f, 0f)];
        context.MiningCell = cell;
        var mining = new MiningState(context);
        mining.StartState(true);

        // Digging runs on the real frame time (0.1 s: 3 damage), stepping on the sped-up time (0.15 s: 0.6 units).
        mining.UpdateState(0.1f, 0.15f);

        Assert.True(cell.IsDead);
        // The whole hit of 3 is loaded although the cell had only 1 health: the load is bounded by
        // the room left in the robot, not by what was left of the cell.
        Assert.Equal(3f, context.CurrentGold, 5);
        Assert.Null(context.MiningCell);
        // The cell's place joins the end of the route in the update that breaks the cell, before
        // the robot has walked there.
        Assert.Equal([new Vector3(0f, 3f, 0f), new Vector3(0f, -2f, 0f)], context.Data.KnowingPath);
        Assert.False(mining.IsFinishState());

        // The counter goes up only when another update follows, so after the loop it holds the
        // number of updates made. The limit of 20 keeps a state that never finishes from hanging
        // the test.
        var frames = 0;
        while (!mining.IsFinishState() && frames++ < 20) mining.UpdateState(0.1f, 0.15f);

        // 2 units at 0.6 a frame: three steps, then the fourth frame finds the place within reach and lands on it.
        Assert.Equal(4, frames);
        Assert.Equal(new Vector3(0f, -2f, 0f), context.Position);
        Assert.Equal(3f, context.CurrentGold, 5);
    }

    [Fact]
    public void TwoRobotsOnOneCellBothLoadWhatTheyDealAndTheSecondBreaksIt()
    {
        var cell = _mine.AddCell(0f, -2f, health: 5f);
        var first = _mine.NewContext(new Vector3(-2f, -2f, 0f), digPower: 30f);
        var second = _mine.NewContext(new Vector3(2f, -2f, 0f), digPower: 30f);
        first.MiningCell = cell;
        second.MiningCell = cell;
        var firstMining = new MiningState(first);
        var secondMining = new MiningState(second);
        firstMining.StartState(true);
        secondMining.StartState(true);

        firstMining.UpdateState(0.1f, 0.1f);
        Assert.Equal(2f, cell.MiningCell.CurrentHealth, 5);
        // Only 2 health is left, yet the second robot deals and loads its full 3, so 6 is carried
        // away from a cell of 5.
        secondMining.UpdateState(0.1f, 0.1f);

        Assert.True(cell.IsDead);
        Assert.Equal(3f, first.CurrentGold, 5);
        Assert.Equal(3f, second.CurrentGold, 5);
    }

    [Fact]
    public void ACellBrokenByAnotherYieldsNothingMoreAndTheRobotMovesIntoItsPlace()
    {
        var cell = _mine.AddCell(2f, 0f, health: 100f);
        var context = _mine.NewContext(Vector3.Zero, speed: 4f, digPower: 30f);
        context.MiningCell = cell;
        var mining = new MiningState(context);
        mining.StartState(true);
        mining.UpdateState(0.1f, 0.1f);
        Assert.Equal(3f, context.CurrentGold, 5);

        // Kills the cell without a hit from this robot. Its next update finds the cell dead, so
        // the load stays at the 3 from the first update and the chosen cell is cleared.
        cell.MiningCell.ForceToDead();
        mining.UpdateState(0.1f, 0.1f);
        Assert.Equal(3f, context.CurrentGold, 5);
        Assert.Null(context.MiningCell);

        var frames = 0;
        while (!mining.IsFinishState() && frames++ < 20) mining.UpdateState(0.1f, 0.1f);

        Assert.True(mining.IsFinishState());
        Assert.Equal(new Vector3(2f, 0f, 0f), context.Position);
        // The place is added to the route even though another robot broke the cell, so the way
        // there is known on later trips.
        Assert.Equal(new Vector3(2f, 0f, 0f), context.Data.KnowingPath[^1]);
        Assert.Equal(3f, context.CurrentGold, 5);
    }

    [Fact]
    public void MiningWithoutAChosenCellEndsAtOnce()
    {
        var context = _mine.NewContext(Vector3.Zero);
        var mining = new MiningState(context);

        // No cell was set in the context, so the state is finished by StartState alone, without
        // any update.
        mining.StartState(true);

        Assert.True(mining.IsFinishState());
        Assert.False(mining.IsMovingState);
    }

    [Fact]
    public void ASearchTakesTheCellItsRayMeetsTwoUnitsDown()
    {
        var below = _mine.AddCell(1f, 0f);
        var context = _mine.NewContext(new Vector3(1f, 1.5f, 0f));
        var search = new FindMining(context);

        search.StartState(true);

        Assert.True(search.IsFinishState());
        Assert.Same(below, context.MiningCell);
        Assert.Same(below, context.Data.Mine);
        Assert.Equal(-Vector3.UnitY, context.Data.Dir);
        // A cell met straight away adds nothing to the route; only a walk through empty ground
        // does, as the next test shows.
        Assert.Empty(context.Data.KnowingPath);
    }

    [Fact]
    public void ASearchIntoEmptyGroundWalksTwoUnitsExtendingTheRouteThenLooksAgain()
    {
        // From y = 1 the look down reaches y = -1 and misses this cell. After the walk it starts
        // at y = -1, reaches y = -3 and meets it.
        var deeper = _mine.AddCell(1f, -4f);
        var context = _mine.NewContext(new Vector3(1f, 1f, 0f), speed: 4f);
        var search = new FindMining(context);

        search.StartState(true);

        Assert.False(search.IsFinishState());
        Assert.True(context.Data.MoveToMine);
        Assert.Equal(new Vector3(1f, -1f, 0f), context.Data.TargetMine);
        // The target is written into the route when the walk starts, not when the robot arrives.
        Assert.Equal([new Vector3(1f, -1f, 0f)], context.Data.KnowingPath);

        for (var frame = 0; frame < 20 && !search.IsFinishState(); frame++) search.UpdateState(1f, 0.1f);

        Assert.True(search.IsFinishState());
        Assert.Equal(new Vector3(1f, -1f, 0f), context.Position);
        Assert.Same(deeper, context.MiningCell);
    }

    [Fact]
    public void ADirectionLeadingBackToTheRouteIsNeverTakenAndTheEleventhDrawGivesUp()
    {
        _mine.AddCell(1f, -2f);
        var random = new CountingRandom();
        var context = _mine.NewContext(new Vector3(1f, 0f, 0f));
        context.Random = random;
        // The route already passes 0.9 from the point two units down: that way is closed although rock lies there.
        context.Data.KnowingPath = [new Vector3(1.9f, -2f, 0f)];
        var search = new FindMining(context);

        search.StartState(true);

        Assert.True(search.IsFinishState());
        Assert.Null(context.MiningCell);
        // Each rejected direction costs one draw, and after ten of them the search finishes with
        // no cell and an unchanged route.
        Assert.Equal(10, random.Draws);
        Assert.Equal([new Vector3(1.9f, -2f, 0f)], context.Data.KnowingPath);

        // Starting again draws ten more times: the number of tries belongs to one start and is not
        // carried over.
        search.StartState(true);
        Assert.Equal(20, random.Draws);
    }

    [Fact]
    public void ADrawThatWouldCrossAWallSearchesTheOtherWay()
    {
        var left = _mine.AddCell(1.5f, 0f);
        _mine.AddCell(5.5f, 0f);
        // Right is the only direction that can be drawn, and two units to the right of the robot
        // lies beyond the wall. Rock stands on both sides, so it is the wall and not a lack of
        // rock that turns the search.
        var config = WorkerMine.Digger with { DecisionDirToMineProbability = WorkerMine.Always(right: 1f) };
        var context = _mine.NewContext(new Vector3(WorkerMine.MaxX - 0.5f, 0f, 0f), config);
        var search = new FindMining(context);

        search.StartState(true);

        Assert.Equal(-Vector3.UnitX, context.Data.Dir);
        Assert.Same(left, context.MiningCell);
    }

    [Fact]
    public void ASearchStepHeadingIntoAWallTurnsAlongItForOneUnit()
    {
        var config = WorkerMine.Digger with { DecisionDirToMineProbability = WorkerMine.Always(right: 1f) };
        var context = _mine.NewContext(new Vector3(2.5f, 0f, 0f), config, speed: 4f);
        var search = new FindMining(context);
        search.StartState(true);
        Assert.Equal([new Vector3(4.5f, 0f, 0f)], context.Data.KnowingPath);

        search.UpdateState(1f, 0.1f);
        Assert.Equal(Vector3.UnitX, context.Data.Dir);
        search.UpdateState(1f, 0.1f);

        Assert.Equal(-Vector3.UnitX, context.Data.Dir);
        // Two steps of 4 x 0.1 = 0.4 bring the robot from 2.5 to 3.3. The second update turns it
        // round and aims one unit back, at 2.3.
        Assert.Equal(3.3f - 1f, context.Data.TargetMine.X, 4);
        // The turn replaces only the target. The route keeps 4.5 as its newest point and does not
        // get 2.3.
        Assert.Equal([new Vector3(4.5f, 0f, 0f)], context.Data.KnowingPath);
        Assert.True(context.Data.MoveToMine);
    }

    [Fact]
    public void AtTheBedrockADownwardSearchTurnsToEitherSideSoTheRockOnBothSidesIsDug()
    {
        var left = _mine.AddCell(-1f, 0f);
        var right = _mine.AddCell(3f, 0f);
        var config = WorkerMine.Digger with { DecisionDirToMineProbability = WorkerMine.Always(down: 1f) };
        var taken = new HashSet<MiningCellCollider>();
        for (var seed = 0; seed < 20; seed++)
        {
            // Each seed gets a new context, because a search writes its cell and route into the
            // context and would carry them into the next one. Nothing digs here, so both cells
            // stand for all the seeds.
            var context = _mine.NewContext(new Vector3(1f, 0f, 0f), config);
            // The robot stands at y = 0, so two units down would pass this floor. The drawn way
            // down is closed and a side has to be chosen instead.
            context.LimitsData = context.LimitsData with { FloorY = -0.5f };
            context.Random = new Random(seed);
            new FindMining(context).StartState(true);
            if (context.MiningCell is { } cell) taken.Add(cell);
        }

        Assert.Contains(left, taken);
        Assert.Contains(right, taken);
    }

    /// <summary>
    /// Counts the calls of NextSingle only; draws through other methods of Random are not seen. The
    /// fixed seed makes each run draw the same numbers.
    /// </summary>
    private sealed class CountingRandom() : Random(5)
    {
        public int Draws { get; private set; }

        public override float NextSingle()
        {
            Draws++;
            return base.NextSingle();
        }
    }
}
