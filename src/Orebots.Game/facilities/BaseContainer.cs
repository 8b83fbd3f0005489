using System.Globalization;
using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels;
using Orebots.Game.State;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Facilities;

/// <summary>
/// The level's base sites and which of them is the workers' home: the deepest one bought (stored per level),
/// where new workers appear, and the route from the first base into the mine.
/// </summary>
public sealed class BaseContainer : Component
{
    private const string CurrentIndexKeyPrefix = "CurrentBaseHandlerIndex_";
    private const string OpenBaseEventTag = "OPEN_BASE";

    private readonly List<(BaseHandler Site, Action Listener)> _purchaseListeners = [];

    /// <summary>The sites of the level, filled in the scene before it comes to life.</summary>
    public List<BaseHandler> List { get; } = [];

    /// <summary>The level's context; the one in the scene's slot when none is set.</summary>
    public LevelContext? LevelContext { get; set; }

    /// <summary>Where workers of the current base appear.</summary>
    public Vector3 CurrentSpawnPos { get; set; }

    /// <summary>Spawn point of the first base.</summary>
    public Transform? FirstSpawn { get; set; }

    /// <summary>The route from the first base into the mine, walked in order on the way down.</summary>
    public Transform[] FirstPath { get; set; } = [];

    /// <summary>The <see cref="BaseHandler.BaseId"/> of the current base; 0 until a deeper one is bought.</summary>
    // The established name of the index other systems read and set.
#pragma warning disable IDE1006
    public int currentBaseHandlerIndex
    {
        get => Host.Prefs.GetInt(CurrentIndexKey, 0);
        set => Host.Prefs.SetInt(CurrentIndexKey, value);
    }
#pragma warning restore IDE1006

    /// <summary>The stored key of <see cref="currentBaseHandlerIndex"/>: "CurrentBaseHandlerIndex_" and the level's key stem.</summary>
    public string CurrentIndexKey => CurrentIndexKeyPrefix + Context.LevelPrefixAndSaveVersion;

    private LevelContext Context => LevelContext ?? throw new InvalidOperationException("the base container has no level context");

    /// <summary>The design event of opening base <paramref name="baseIndex"/> on level <paramref name="levelIndex"/>, such as OPEN_BASE_L0_B2.</summary>
    public static string OpenBaseEventName(int levelIndex, int baseIndex) =>
        OpenBaseEventTag + "_L" + levelIndex.ToString(CultureInfo.InvariantCulture) + "_B" + baseIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>A site was bought: it becomes the workers' home if it lies below the current one.</summary>
    public void Open(BaseHandler obj)
    {
        if (currentBaseHandlerIndex >= obj.BaseId) return;
        currentBaseHandlerIndex = obj.BaseId;
        CurrentSpawnPos = SpawnOf(obj);
        AnalyticsProgressionWrapper.Send(Host, OpenBaseEventName(SelectedLevel, obj.BaseId));
        Signal<OnOpenNextBase>.Fire(new OnOpenNextBase(CurrentSpawnPos));
    }

    /// <summary>
    /// Forgets the level's bases: the first base is home again and every deeper site is unfound and unbought, so a
    /// level played afresh finds and sells its sites again.
    /// </summary>
    public void ResetProgress()
    {
        currentBaseHandlerIndex = 0;
        foreach (var site in List) site.ForgetProgress();
    }

    /// <summary>Takes the level's context and the container's slot, listens for each site's purchase and places the spawn point at the stored current base.</summary>
    protected override void Awake()
    {
        LevelContext ??= DI<LevelContext>.Instance;
        DI<BaseContainer>.Instance = this;
        foreach (var site in List)
        {
            Action listener = () => Open(site);
            site.OnPurchase.AddListener(listener);
            _purchaseListeners.Add((site, listener));
        }

        CurrentSpawnPos = InitialSpawn();
    }

    /// <summary>Stops listening to the sites and empties the container's slot.</summary>
    protected override void OnDestroy()
    {
        foreach (var (site, listener) in _purchaseListeners) site.OnPurchase.RemoveListener(listener);
        _purchaseListeners.Clear();
        if (DI<BaseContainer>.Instance == this) DI<BaseContainer>.Instance = null;
    }

    private Vector3 InitialSpawn()
    {
        var index = currentBaseHandlerIndex;
        if (index == 0) return FirstSpawnPosition;
        foreach (var site in List)
        {
            if (site.BaseId == index) return SpawnOf(site);
        }

        // The stored base is not in this level any more (its data changed): the first base is the one place
        // that surely exists.
        Host.Log.Warning($"Level {Context.LevelPrefix} has no base site {index}; workers appear at the first base");
        return FirstSpawnPosition;
    }

    private Vector3 FirstSpawnPosition => FirstSpawn?.Position ?? throw new InvalidOperationException("the base container has no first spawn point");

    private static Vector3 SpawnOf(BaseHandler site) =>
        site.SpanwTr?.Position ?? throw new InvalidOperationException($"base site {site.BaseId} has no spawn point");

    private static int SelectedLevel => Systems.Required<DataSystem>().CurrentSelectedScene;
}
