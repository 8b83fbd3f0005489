using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;
using Orebots.Game.World;

namespace Orebots.Game.Workers;

/// <summary>What one worker's states share: its type, stats, load, chosen cell, record and where it stands.</summary>
public sealed class WorkerContext
{
    private readonly GameObject _obj;
    private readonly Transform _transform;
    private Vector3 _pos;

    /// <summary>A worker's context of type <paramref name="workerConfig"/> standing at its object's place.</summary>
    /// <param name="workerConfig">The worker type: its stats per upgrade level and capacity.</param>
    /// <param name="obj">The robot's object, which the worker moves.</param>
    public WorkerContext(WorkerConfig workerConfig, GameObject obj)
    {
        WorkerConfig = workerConfig;
        _obj = obj;
        _transform = obj.Transform;
    }

    /// <summary>The worker's type: its stats per upgrade level, capacity and id.</summary>
    public WorkerConfig WorkerConfig { get; }

    /// <summary>The cell chosen for mining, or null.</summary>
    public MiningCellCollider? MiningCell { get; set; }

    /// <summary>The load carried, from 0 up to the type's capacity.</summary>
    public float CurrentGold { get; set; }

    /// <summary>World units per second.</summary>
    public float CurrentSpeed { get; set; }

    /// <summary>Damage per second, which is also gold loaded per second.</summary>
    public float CurrentDigPower { get; set; }

    /// <summary>Seconds to wait at home before paying in.</summary>
    public float CurrentStayHome { get; set; }

    /// <summary>The worker's record: route, search and state, as its states read and write it.</summary>
    public WorkerStateData Data { get; set; } = new();

    /// <summary>The mine's walls, copied when the worker is set up.</summary>
    public LimitsData LimitsData { get; set; }

    /// <summary>The level's random source for the search directions; given when the worker is set up.</summary>
    public Random Random { get; set; } = null!;

    /// <summary>The level's spare route lists, which a growing route moves into; given when the worker is set up.</summary>
    public RouteLists Routes { get; set; } = new();

    /// <summary>The level's physics for the search rays; given when the worker is set up.</summary>
    public PhysicsWorld Physics { get; set; } = null!;

    /// <summary>False once the worker's scene object has been removed.</summary>
    public bool HasObject => !_obj.IsDestroyed;

    /// <summary>Where the worker stands; setting it also records it and moves the robot.</summary>
    public Vector3 Position
    {
        get => _pos;
        set
        {
            Data.CurrentPos = value;
            _pos = value;
            _transform.Position = value;
        }
    }

    /// <summary>Whether the point one step <paramref name="d"/> away lies strictly between the walls.</summary>
    public bool IsInLimitsDir(Vector3 d) => LimitsData.Contains(_pos + d);
}
