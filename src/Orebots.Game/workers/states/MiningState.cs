using System.Numerics;
using Orebots.Game.Core;
using Orebots.Game.Ui.Effects;
using Orebots.Game.World;
using Template.Scripts.DI;

namespace Orebots.Game.Workers.States;

/// <summary>
/// Hits the chosen cell every frame and loads the damage as gold, until the load is full or the cell is
/// gone; after a destroyed cell the worker steps into its place.
/// </summary>
public sealed class MiningState : IWorkerState
{
    // Hit effects play in front of the rock.
    private static readonly Vector3 EffectOffset = new(0f, 0f, -2f);

    private readonly WorkerContext _context;
    private MiningCellCollider? _mining;
    private Vector3 _miningPos;
    private bool _endingState;
    private Vector3 _dir;
    private Vector3 _hitEffectDir;
    private Quaternion _hitEffectRotation = Quaternion.Identity;

    /// <summary>The digging state of the worker of <paramref name="context"/>.</summary>
    /// <param name="context">The worker's shared context: its chosen cell, load, dig power and route.</param>
    public MiningState(WorkerContext context)
    {
        _context = context;
    }

    /// <inheritdoc />
    public bool IsMovingState => false;

    /// <summary>Takes the context's chosen cell to dig; with none it finishes at once.</summary>
    public void StartState(bool withReset)
    {
        _endingState = false;
        _context.Data.IsFinished = false;
        _mining = _context.MiningCell;
        if (_mining is null)
        {
            FinishState();
            return;
        }
        _miningPos = _mining.Transform.Position;
    }

    /// <summary>Hits the cell for dig power times real frame time (capped at what the load still takes), or steps into the place of a cell that broke.</summary>
    public void UpdateState(float originDelta, float deltaTime)
    {
        if (_context.Data.IsFinished) return;
        if (_endingState) StepIntoCell(deltaTime);
        else HitCell(originDelta);
    }

    /// <summary>Ends the digging.</summary>
    public void FinishState()
    {
        _context.Data.IsFinished = true;
        _endingState = false;
    }

    /// <inheritdoc />
    public bool IsFinishState() => _context.Data.IsFinished;

    // Digging runs on real frame time: speed-ups make robots walk faster, not dig faster.
    private void HitCell(float originDelta)
    {
        var cell = _mining!;
        var hitDir = WorkerMotion.Direction(_miningPos, _context.Position);
        // A cell another robot (or a time skip) broke yields nothing more: the robot stops hitting and moves in.
        if (IsGone(cell))
        {
            StepInLater(hitDir);
            return;
        }

        var capacity = _context.WorkerConfig.MaxGoldLift;
        var damage = _context.CurrentDigPower * originDelta;
        if (_context.CurrentGold + damage > capacity) damage = capacity - _context.CurrentGold + Economy.Epsilon;
        _context.CurrentGold += damage;
        PlayHitEffect(hitDir);
        cell.Hit(damage, hitDir);

        // A full robot leaves at once; whatever is left of the cell stays for the others.
        if (_context.CurrentGold >= capacity) FinishState();
        else if (IsGone(cell)) StepInLater(hitDir);
    }

    private static bool IsGone(MiningCellCollider cell) => cell.IsDestroyed || cell.IsDead;

    // From the next frame the robot steps into the broken cell's place, which joins its route.
    private void StepInLater(Vector3 hitDir)
    {
        _dir = hitDir;
        _endingState = true;
        _context.Routes.Append(_context.Data, _miningPos);
        _mining = null;
        _context.MiningCell = null;
    }

    private void StepIntoCell(float deltaTime)
    {
        var step = -(_context.CurrentSpeed * deltaTime) * _dir;
        if (Vector3.Distance(_context.Position, _miningPos) < WorkerMotion.ReachFor(step))
        {
            _context.Position = _miningPos;
            FinishState();
            return;
        }
        _context.Position += step;
    }

    private void PlayHitEffect(Vector3 hitDir)
    {
        // A digging robot stands still, so its burst keeps its turn from hit to hit.
        if (hitDir != _hitEffectDir)
        {
            _hitEffectDir = hitDir;
            // Euler angles (0, -90 y, -90 x), applied z first, then x, then y: the burst faces away from the robot.
            _hitEffectRotation = Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(-90f * hitDir.Y), 0f, float.DegreesToRadians(-90f * hitDir.X));
        }
        DI<ParticleHandler>.Instance?.Emit(_miningPos + EffectOffset, _hitEffectRotation, _context.WorkerConfig);
    }
}
