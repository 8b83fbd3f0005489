using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.Workers;
using Template.Scripts.DI;

namespace Orebots.Game.State;

/// <summary>
/// Hands every worker placed on the level its starting record: at home, in the home state, knowing the
/// route from the first base into the mine. Worker positions are not kept between visits.
/// </summary>
public sealed class WorkerSavableSystem : Component
{
    private WorkerSavableContainer _container = new();

    /// <summary>Starts workers at <paramref name="home"/>, the home base's position, on the level of <paramref name="levelContext"/>.</summary>
    public WorkerSavableSystem(Transform home, LevelContext levelContext)
    {
        Home = home;
        LevelContext = levelContext;
    }

    /// <summary>Where workers start.</summary>
    public Transform Home { get; }

    /// <summary>The level the workers are placed on.</summary>
    public LevelContext LevelContext { get; }

    /// <summary>The route lists the level's robots share out as their trips grow and end.</summary>
    public RouteLists Routes { get; } = new();

    /// <summary>The records a worker save file would hold; none are kept.</summary>
    public WorkerSavableContainer Container => _container;

    /// <summary>A fresh starting record for worker <paramref name="id"/>; each record has a route list of its own.</summary>
    public WorkerStateData GetData(int id)
    {
        var firstPath = DI<BaseContainer>.Instance?.FirstPath ?? [];
        var route = Routes.Take(firstPath.Length);
        foreach (var point in firstPath) route.Add(point.Position);
        return new WorkerStateData
        {
            Id = id,
            KnowingPath = route,
            FirstMove = route.ToArray(),
            Dir = Vector3.Zero,
            CurrentPos = Home.Position,
            CurrentState = WorkerStateKind.Home,
            IsFinished = false,
        };
    }

    /// <summary>Takes the <see cref="WorkerSavableSystem"/> slot and gives the container its empty list.</summary>
    protected override void Awake()
    {
        DI<WorkerSavableSystem>.Instance = this;
        _container = new WorkerSavableContainer { List = [] };
    }

    /// <summary>Empties the <see cref="WorkerSavableSystem"/> slot if it still holds this system.</summary>
    protected override void OnDestroy()
    {
        if (DI<WorkerSavableSystem>.Instance == this) DI<WorkerSavableSystem>.Instance = null;
    }
}
