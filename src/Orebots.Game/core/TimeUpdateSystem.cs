using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Core;

/// <summary>The level's frame loop: ticks every registered updater once per frame, in registration order, unless stopped.</summary>
public sealed class TimeUpdateSystem : Component
{
    private List<IUpdater> _updaters = null!;

    /// <summary>While set, no updater is ticked; time that passes meanwhile is not made up.</summary>
    public bool IsStop { get; set; }

    /// <summary>The number of registrations (an updater registered twice counts twice).</summary>
    public int Count => _updaters.Count;

    /// <summary>Appends an updater; registering it twice ticks it twice per frame.</summary>
    public void Register(IUpdater updater) => _updaters.Add(updater);

    /// <summary>Removes the first registration of an updater; nothing happens when it is not registered.</summary>
    public void UnRegister(IUpdater updater) => _updaters.Remove(updater);

    public void Stop() => IsStop = true;

    public void Resume() => IsStop = false;

    protected override void Awake()
    {
        _updaters = [];
        DI<TimeUpdateSystem>.Instance = this;
    }

    protected override void Update() => Tick(Host.Time.DeltaTime);

    /// <summary>One walk of the updaters with the given frame time; nothing happens while stopped.</summary>
    /// <remarks>A failing updater throws out of this walk, so the ones behind it wait for the next frame.</remarks>
    public void Tick(float deltaTime)
    {
        if (IsStop) return;
        var updaters = _updaters;
        for (var i = 0; i < updaters.Count; i++) updaters[i].OnUpdate(deltaTime);
    }

    protected override void OnDestroy()
    {
        if (DI<TimeUpdateSystem>.Instance == this) DI<TimeUpdateSystem>.Instance = null;
    }
}
