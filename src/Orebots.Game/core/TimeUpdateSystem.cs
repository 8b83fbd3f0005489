using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Core;

/// <summary>The level's frame loop: ticks every registered updater once per frame, in registration order, unless stopped.</summary>
public sealed class TimeUpdateSystem : Component
{
    private readonly List<object> _holders = [];
    private readonly object _plainStop = new();
    private List<IUpdater> _updaters = null!;

    /// <summary>
    /// While anything holds the loop, no updater is ticked; time that passes meanwhile is not made up. Setting it
    /// stops or resumes only the plain hold of <see cref="Stop()"/> and <see cref="Resume()"/>, never another holder's.
    /// </summary>
    public bool IsStop
    {
        get => _holders.Count > 0;
        set
        {
            if (value) Stop();
            else Resume();
        }
    }

    /// <summary>The number of registrations (an updater registered twice counts twice).</summary>
    public int Count => _updaters.Count;

    /// <summary>Appends an updater; registering it twice ticks it twice per frame.</summary>
    public void Register(IUpdater updater) => _updaters.Add(updater);

    /// <summary>Removes the first registration of an updater; nothing happens when it is not registered.</summary>
    public void UnRegister(IUpdater updater) => _updaters.Remove(updater);

    /// <summary>Stops the loop with the plain hold, the one <see cref="IsStop"/> sets; other holders' holds are not touched.</summary>
    public void Stop() => Stop(_plainStop);

    /// <summary>Ends the plain hold; the loop runs again once no other holder stops it.</summary>
    public void Resume() => Resume(_plainStop);

    /// <summary>
    /// Stops the loop on behalf of <paramref name="holder"/> (a video on screen, a hidden game, a finished level):
    /// it runs again only once every holder has resumed it.
    /// </summary>
    public void Stop(object holder)
    {
        if (!_holders.Contains(holder)) _holders.Add(holder);
    }

    /// <summary>Ends the hold of <paramref name="holder"/>; the holds of others stay.</summary>
    public void Resume(object holder) => _holders.Remove(holder);

    /// <summary>Starts with no updaters and takes the slot.</summary>
    protected override void Awake()
    {
        _updaters = [];
        DI<TimeUpdateSystem>.Instance = this;
    }

    /// <summary>Ticks the updaters with the frame's scaled time.</summary>
    protected override void Update() => Tick(Host.Time.DeltaTime);

    /// <summary>One walk of the updaters with the given frame time; nothing happens while stopped.</summary>
    /// <remarks>A failing updater throws out of this walk, so the ones behind it wait for the next frame.</remarks>
    public void Tick(float deltaTime)
    {
        if (IsStop) return;
        var updaters = _updaters;
        for (var i = 0; i < updaters.Count; i++) updaters[i].OnUpdate(deltaTime);
    }

    /// <summary>Empties the slot if it still holds this loop.</summary>
    protected override void OnDestroy()
    {
        if (DI<TimeUpdateSystem>.Instance == this) DI<TimeUpdateSystem>.Instance = null;
    }
}
