using System.Collections;
using System.Numerics;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.State;
using Orebots.Game.Ui.Effects;
using Orebots.Game.Workers.Speed;
using Orebots.Game.World;
using Template.Scripts.DI;

namespace Orebots.Game.Workers;

/// <summary>One robot of the mine: set up where it is placed, then ticked by the level's frame loop through its state machine.</summary>
public sealed class WorkerHandler : Component, IUpdater
{
    private const float CreationEffectDelay = 0.3f;

    // The yellow tap mark floats a little in front of the robot.
    private static readonly Vector3 TapMarkOffset = new(0f, 0f, 0.4f);

    private readonly WorkerRobotView _robotView;
    private WorkerStateHandler? _workerStateHandler;
    private WorkerContextUpdated? _updater;
    private WorkerStatsMultiplierSystem _multiplier = null!;
    private TimeUpdateSystem? _registeredWith;
    private bool _playsEffects;
    private float _shownLoad = float.NaN;
    // The load view's piece count and how many it shows, kept here: a digging robot's load changes every
    // frame, its shown pieces a few times a trip, and the view is looked at only then.
    private readonly int _loadPieces;
    private int _shownPieces = -1;

    /// <param name="workerContext">The context the template gives: the type and the robot's object.</param>
    /// <param name="carrieAmountView">The load pieces on the robot's back.</param>
    /// <param name="robotView">The robot's moving parts.</param>
    public WorkerHandler(WorkerContext workerContext, WorkerCarrieAmountView carrieAmountView, WorkerRobotView robotView)
    {
        WorkerContext = workerContext;
        WorkerCarrieAmountView = carrieAmountView;
        _loadPieces = carrieAmountView.CarrieObjects.Length;
        _robotView = robotView;
    }

    /// <summary>The worker's context; null once the worker has been removed.</summary>
    public WorkerContext? WorkerContext { get; private set; }

    /// <summary>The ore pieces on the robot's back, showing its load.</summary>
    public WorkerCarrieAmountView WorkerCarrieAmountView { get; }

    /// <summary>The state machine; null until the worker has been set up.</summary>
    public WorkerStateHandler? StateHandler => _workerStateHandler;

    /// <summary>Prepares a freshly placed worker with id <paramref name="id"/> from its starting record and joins it to the frame loop.</summary>
    public void Setup(int id) => Setup(Systems.Required<WorkerSavableSystem>().GetData(id));

    /// <summary>Prepares the worker from <paramref name="record"/>; a record naming no known state leaves the worker idle and logs it.</summary>
    internal void Setup(WorkerStateData record)
    {
        var context = WorkerContext ?? throw new InvalidOperationException($"worker '{GameObject.Name}' was removed and cannot be set up");
        context.LimitsData = Systems.Required<LimitsDataContainer>().LimitsData;
        _multiplier = Systems.Required<WorkerStatsMultiplierSystem>();
        _playsEffects = Host.PlaysEffects;
        context.Random = Host.Random;
        context.Physics = Host.Physics;
        if (DI<WorkerSavableSystem>.Instance is { } saves) context.Routes = saves.Routes;
        context.Data = record;
        context.Position = record.CurrentPos;
        context.Data.type = context.WorkerConfig.Id;
        try
        {
            _workerStateHandler = new WorkerStateHandler(context);
        }
        catch (WorkerStateNotFoundException)
        {
            // A broken record costs this one robot; the level and the other robots carry on.
            Host.Log.Error(WorkerStateNotFoundException.NotFoundState);
            return;
        }
        _updater = new WorkerContextUpdated(context);
        WorkerCarrieAmountView.Hide();
        _shownPieces = 0;
        _registeredWith = Systems.Required<TimeUpdateSystem>();
        _registeredWith.Register(this);
        StartRoutine(PlayCreationEffect());
    }

    /// <summary>
    /// One frame of the worker: its state runs with movement sped up by the level's multiplier, then its look
    /// follows. A host that plays no effects (a fast-forward nobody watches) keeps only the state.
    /// </summary>
    public void OnUpdate(float deltaTime)
    {
        var context = WorkerContext;
        if (context is null || _workerStateHandler is null) return;
        var multiplier = _multiplier.WorkerSpeedMultiplier;
        if (_playsEffects) EmitMovementEffects(context);
        _workerStateHandler.UpdateStates(deltaTime, multiplier * deltaTime);
        if (!_playsEffects) return;
        // Only a digging robot's load changes; the others leave their pieces as they are without looking.
        if (context.CurrentGold != _shownLoad)
        {
            _shownLoad = context.CurrentGold;
            var share = context.CurrentGold / context.WorkerConfig.MaxGoldLift;
            var pieces = WorkerCarrieAmountView.PiecesShown(_loadPieces, share);
            if (pieces != _shownPieces)
            {
                _shownPieces = pieces;
                WorkerCarrieAmountView.ShowAmountCarrie(share);
            }
        }
        _robotView.Show(context, _workerStateHandler, deltaTime);
    }

    /// <summary>Removes the worker for good (a merge took it).</summary>
    public void Destroy()
    {
        Release();
        WorkerContext = null;
        GameObject.Destroy(GameObject);
    }

    /// <summary>Releases the state machine and the stats follower and leaves the frame loop it joined.</summary>
    protected override void OnDestroy()
    {
        Release();
        // The loop may be torn down before the robot when the level unloads.
        if (_registeredWith is not null && DI<TimeUpdateSystem>.Instance == _registeredWith) _registeredWith.UnRegister(this);
        _registeredWith = null;
    }

    private void Release()
    {
        _workerStateHandler?.OnDestroy();
        _updater?.OnDestroy();
    }

    private void EmitMovementEffects(WorkerContext context)
    {
        if (!_workerStateHandler!.IsCurrentStateIsMoving || DI<ParticleHandler>.Instance is not { } particles) return;
        var position = context.Position;
        if (_multiplier.IsSpeedByTap) particles.EmitSpeedYellow(position + TapMarkOffset);
        if (_multiplier.IsSpeedByBooster) particles.EmitSpeedRed(position);
        else particles.EmitSpeedBlue(position);
    }

    private IEnumerator PlayCreationEffect()
    {
        yield return new WaitForSeconds(CreationEffectDelay);
        if (WorkerContext is { } context && DI<ParticleHandler>.Instance is { } particles)
            particles.EmitForCreate(context.Position, Quaternion.Identity, context.WorkerConfig);
    }
}
