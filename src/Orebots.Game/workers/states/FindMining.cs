using System.Numerics;
using System.Runtime.InteropServices;
using Orebots.Engine.Physics;
using Orebots.Game.World;

namespace Orebots.Game.Workers.States;

/// <summary>
/// Searches for rock: draws a direction by the type's weights, looks two units that way for a cell, and
/// either takes it or walks two units that way and looks again, extending the known route as it goes.
/// </summary>
public sealed class FindMining : IWorkerState
{
    private const int MaxSearchSteps = 10;
    private const float StepLength = 2f;
    private const float RayLength = 2f;

    // A direction that leads back to within this distance of the route is not taken.
    private const float NearRouteDistance = 1f;

    // Just above the square of that distance, so no point the exact test would accept falls outside it.
    private const float NearRouteSquaredBound = NearRouteDistance * NearRouteDistance * 1.001f;

    // The search ray sees nothing but the rock cells.
    private const int CellMask = 1 << MiningCell.Layer;

    // Only the nearest hit is used; one buffer serves every worker since searches never overlap.
    private static readonly RaycastHit[] Hits = new RaycastHit[5];

    private readonly WorkerContext _context;
    private int _tryToFindMiningTimes;

    /// <summary>The search state of the worker of <paramref name="context"/>.</summary>
    /// <param name="context">The worker's shared context: position, route, walls and physics.</param>
    public FindMining(WorkerContext context)
    {
        _context = context;
    }

    /// <inheritdoc />
    public bool IsMovingState => true;

    /// <summary>Starts a search (afresh with <paramref name="withReset"/>: no direction, no steps counted yet) and takes its first step at once.</summary>
    public void StartState(bool withReset)
    {
        var data = _context.Data;
        if (withReset)
        {
            data.Dir = Vector3.Zero;
            data.IsFinished = false;
            data.MoveToMine = false;
            _tryToFindMiningTimes = 0;
        }
        data.NotAbleToFind = false;
        Mine();
    }

    /// <summary>Walks towards the step's target at the boosted speed; there it looks again, and at a wall it turns along it.</summary>
    public void UpdateState(float originDelta, float deltaTime)
    {
        var data = _context.Data;
        if (data.IsFinished || !data.MoveToMine) return;

        var step = _context.CurrentSpeed * deltaTime * data.Dir;
        _context.Position += step;
        if (Vector3.Distance(data.TargetMine, _context.Position) < WorkerMotion.ReachFor(step))
        {
            data.MoveToMine = false;
            _context.Position = data.TargetMine;
            Mine();
            return;
        }

        if (_context.IsInLimitsDir(data.Dir)) return;
        TurnAlongWall();
    }

    /// <summary>Ends the search: the steps counted go back to 0 and the walk stops.</summary>
    public void FinishState()
    {
        _tryToFindMiningTimes = 0;
        _context.Data.IsFinished = true;
        _context.Data.MoveToMine = false;
    }

    /// <inheritdoc />
    public bool IsFinishState() => _context.Data.IsFinished;

    /// <summary>
    /// Whether the robot stands on the bedrock with no way left: the floor below it and each side walled off or
    /// leading back to its own route. No draw can ever take it on from there, so its trip ends where it stands.
    /// </summary>
    public bool IsShutInAtBedrock =>
        !_context.IsInLimitsDir(-Vector3.UnitY) && IsClosedSide(-Vector3.UnitX) && IsClosedSide(Vector3.UnitX);

    /// <summary>
    /// One search step: takes a cell found two units away, or sets off two units towards empty ground.
    /// Directions that lead back to the known route are drawn again; the eleventh draw of a search gives up.
    /// </summary>
    public void Mine()
    {
        var data = _context.Data;
        var rejected = false;
        while (!data.IsFinished)
        {
            _tryToFindMiningTimes++;
            if (_tryToFindMiningTimes > MaxSearchSteps)
            {
                // Only the last rejected draw's cell is left on the record, so only its ray is cast.
                if (rejected) data.Mine = GetMineObj(data.Dir);
                FinishState();
                return;
            }

            var dir = DrawDirection();
            data.Dir = dir;
            var target = _context.Position + StepLength * dir;
            // The route may never lead into the bedrock: a robot walks its known route without looking.
            rejected = IsNearKnownRoute(target) || target.Y <= _context.LimitsData.FloorY;
            if (rejected) continue;

            data.Mine = GetMineObj(dir);
            if (data.Mine is not null)
            {
                _context.MiningCell = data.Mine;
                FinishState();
                return;
            }

            _context.Routes.Append(data, target);
            data.TargetMine = target;
            data.MoveToMine = true;
            return;
        }
    }

    /// <summary>A direction drawn by the type's weights (turned back from a wall) and the cell that lies that way, if any.</summary>
    public (Vector3 Dir, MiningCellCollider? Cell) GetMining()
    {
        var dir = DrawDirection();
        return (dir, GetMineObj(dir));
    }

    /// <summary>The cell met first by a two-unit ray from the worker towards <paramref name="d"/>, or null.</summary>
    public MiningCellCollider? GetMineObj(Vector3 d)
    {
        var position = _context.Position;
        var count = _context.Physics.Raycast(new Vector2(position.X, position.Y), new Vector2(d.X, d.Y), RayLength, CellMask, Hits);
        return count == 0 ? null : Hits[0].Collider.GetComponent<MiningCellCollider>();
    }

    // A draw by the type's weights, turned back from a wall; at the bedrock a draw downwards turns along it, to a
    // side drawn at random (the other where that one is walled), so the rock on both sides of the floor is dug.
    private Vector3 DrawDirection()
    {
        var dir = _context.WorkerConfig.GetRandomDir(_context.Random);
        if (!_context.IsInLimitsDir(dir)) dir.X = -dir.X;
        if (dir.Y < 0f && !_context.IsInLimitsDir(dir))
        {
            var side = _context.Random.NextDouble() < 0.5 ? -Vector3.UnitX : Vector3.UnitX;
            dir = _context.IsInLimitsDir(side) ? side : -side;
        }
        return dir;
    }

    // Searches run many times a frame, so the squared distance (no root) rules out the far points; only a point
    // at about the limit pays for the exact distance. A long route asks its index for the points around; a short
    // one is walked from its newest points, which lie around the worker, where a rejected draw leads.
    private bool IsNearKnownRoute(Vector3 point)
    {
        var route = _context.Data.KnowingPath;
        if (route.Count > RouteLists.ShortCapacity && _context.Routes.IndexOf(route) is { } index)
            return index.IsNear(point, NearRouteDistance, NearRouteSquaredBound);
        var path = CollectionsMarshal.AsSpan(route);
        for (var i = path.Length - 1; i >= 0; i--)
            if (Vector3.DistanceSquared(point, path[i]) < NearRouteSquaredBound && Vector3.Distance(point, path[i]) < NearRouteDistance) return true;
        return false;
    }

    private bool IsClosedSide(Vector3 side) => !_context.IsInLimitsDir(side) || IsNearKnownRoute(_context.Position + StepLength * side);

    // A step that would cross a wall turns along it, left if there is room, else right, for one unit.
    private void TurnAlongWall()
    {
        var data = _context.Data;
        if (_context.IsInLimitsDir(-Vector3.UnitX)) data.Dir = -Vector3.UnitX;
        else if (_context.IsInLimitsDir(Vector3.UnitX)) data.Dir = Vector3.UnitX;
        data.TargetMine = _context.Position + data.Dir;
    }
}
