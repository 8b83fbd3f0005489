using System.Collections;
using System.Globalization;
using System.Text.Json;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Core.Events;
using Orebots.Game.Core;
using Orebots.Game.Facilities.Rocket;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Rewards;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.State;

/// <summary>
/// The player's balances and progress counters; every change is written straight to the store. Gold, stars
/// and fuel upgrades belong to the whole game, the mineral base and the worker-type counters to this level.
/// </summary>
public sealed class DataSystem : Component
{
    public const string TotalStarsKey = "TotalStars";
    public const string TotalFuelKey = "TotalFuel";
    public const string FuelUpgradeKey = "FuelUpgrade";
    public const string FuelArriveUpKey = "FuelArriveUp";
    public const string FuelStayHomeUpgradeKey = "FuelStayHomeUpgrade";
    public const string CurrentAmountUpKey = "CurrentAmountUp";
    public const string OpenedLevelsKey = "V1_OpenedLevels";
    public const string CurrentRocketConstructionKey = "V1_CurrentRocketConstruction";
    public const string LastTimeAppUsageKey = "LastTimeAppUsage";
    public const string RocketDataStartPrefsID = "V1_RocketData_";

    private const string MineralBaseKeyPrefix = "MineralBase_";
    private const string ContractionTimeKeyPrefix = "MineralBaseContractionTime_";
    private const string IsContructingKeyPrefix = "MineralBase_IsContructing_";
    private const double DefaultGold = 10;
    private const int DevModeOpenedLevels = 3;

    private const float MinRecreatePause = 0.1f;
    private const float MaxRecreatePause = 0.4f;
    private const int RecreatePauseSteps = 1 << 24;

    // A longer gap between two frames means the game stood still (in the background, say).
    private const float StillStandSeconds = 10f;

    // Fuel upgrades are shared by every level and outlive scene changes; each level reloads them.
    // The established names of the fuel figures.
#pragma warning disable IDE1006
    private static float fuelAmountUpgradeLevel;
    private static float _fuelArriveUp;
    private static float _fuelStayHomeUpgrade;
    private static float currentFuelMaxAmountUp;
#pragma warning restore IDE1006

    private readonly LevelContext _levelContext;
    private IPrefsStore _prefs = null!;
    private double _totalGold;
    private float _totalFuel;
    private float _totalStars;
    private List<LevelUnitData> _levels = [];
    private string _idLevelBase = "";
    private int _currentLevelOfBase;
    // The established name of the rocket's base building time.
#pragma warning disable IDE1006
    private float currentContractionBaseTimeSeconds;
#pragma warning restore IDE1006
    private string _idForContractionTime = "";
    private bool _isContructingBase;
    private string _idForIsContructing = "";
    private DateTime _lastTimeAppUsage;
    private DateTime _createdAt;

    // The stamp is stored after every frame and the gold at every pay-in: their texts are written from
    // these buffers so that neither makes a string.
    private readonly char[] _stampText = new char[AppUsageStamp.Length];
    private readonly char[] _goldText = new char[GoldText.MaxLength];
    private readonly char[] _rocketText = new char[RocketProgressText.MaxLength];
    private readonly Dictionary<int, string> _rocketKeys = [];

    public DataSystem(LevelContext levelContext)
    {
        _levelContext = levelContext;
    }

    /// <summary>Developer switch: endless gold in memory and three opened levels. Off in the game.</summary>
    public static bool IsDevMode { get; set; }

    /// <summary>The gold balance; it changes only through <see cref="Earn"/> and <see cref="TrySpend"/>.</summary>
    public double TotalGold => _totalGold;

    /// <summary>
    /// Pays <paramref name="amount"/> into the balance and fires <see cref="OnUpdateGold"/> and <see cref="GoldChanged"/>,
    /// even for nothing. An amount below 0, or one that leaves no finite balance, changes and fires nothing.
    /// </summary>
    public void Earn(double amount, GoldSource source)
    {
        if (!(amount >= 0)) return;
        SetGold(_totalGold + amount, amount, source);
    }

    /// <summary>
    /// Takes <paramref name="price"/> off the balance when the balance holds it and fires as <see cref="Earn"/> does;
    /// false, with nothing changed or fired, for a price beyond the balance or below 0. The caller's own rule of
    /// what is affordable is tested first.
    /// </summary>
    public bool TrySpend(double price, GoldSource what)
    {
        if (!(price >= 0) || price > _totalGold) return false;
        return SetGold(_totalGold - price, -price, what);
    }

    /// <summary>The star balance; callers check it before they charge. A set to no finite number is ignored, so the stored balance stays a number.</summary>
    public float TotalStars
    {
        get => _totalStars;
        set
        {
            if (!float.IsFinite(value)) return;
            _totalStars = value;
            _prefs.SetFloat(TotalStarsKey, value);
        }
    }

    /// <summary>The fuel balance as loaded; nothing in the game spends or earns fuel.</summary>
    public float TotalFuel => _totalFuel;

    public float FuelAmountUpgradeLevel
    {
        get => fuelAmountUpgradeLevel;
        set => StoreFuelLevel(ref fuelAmountUpgradeLevel, FuelUpgradeKey, value);
    }

    public float FuelArriveUpgrade
    {
        get => _fuelArriveUp;
        set => StoreFuelLevel(ref _fuelArriveUp, FuelArriveUpKey, value);
    }

    public float FuelStayHomeUpgrade
    {
        get => _fuelStayHomeUpgrade;
        set => StoreFuelLevel(ref _fuelStayHomeUpgrade, FuelStayHomeUpgradeKey, value);
    }

    public float CurrentFuelMaxAmountUp
    {
        get => currentFuelMaxAmountUp;
        set => StoreFuelLevel(ref currentFuelMaxAmountUp, CurrentAmountUpKey, value);
    }

    /// <summary>Finished stages of this level's mineral base.</summary>
    public int CurrentLevelOfBase
    {
        get => _currentLevelOfBase;
        set
        {
            _currentLevelOfBase = value;
            Signal<Signal_OnUpdateLevelOfBase>.Fire(default);
            _prefs.SetInt(_idLevelBase, value);
        }
    }

    /// <summary>Seconds gathered towards the mineral base stage under construction.</summary>
    public float ContractionBaseTimeSeconds
    {
        get => currentContractionBaseTimeSeconds;
        set
        {
            currentContractionBaseTimeSeconds = value;
            _prefs.SetFloat(_idForContractionTime, value);
        }
    }

    public bool IsContractingBase
    {
        get => _isContructingBase;
        set
        {
            // Only the presence of the key counts.
            if (value) _prefs.SetInt(_idForIsContructing, 1);
            else _prefs.DeleteKey(_idForIsContructing);
            _isContructingBase = value;
        }
    }

    /// <summary>Index of the level the player last chose; the boot opens it.</summary>
    public int CurrentSelectedScene
    {
        get => StoredCounters.ReadInt(_prefs, Host.Log, SharedKeys.CurrentSelectedScene, 0);
        set => _prefs.SetInt(SharedKeys.CurrentSelectedScene, value);
    }

    public int OpenedLevels
    {
        get => IsDevMode ? DevModeOpenedLevels : StoredCounters.ReadInt(_prefs, Host.Log, OpenedLevelsKey, 1, minimum: 1);
        set => _prefs.SetInt(OpenedLevelsKey, value);
    }

    public float CurrentRocketConstruction
    {
        get => StoredCounters.ReadFloat(_prefs, Host.Log, CurrentRocketConstructionKey, 0f);
        set => _prefs.SetFloat(CurrentRocketConstructionKey, value);
    }

    /// <summary>Local time of the last frame, as stored after every frame (read from the previous run until this run's first frame ends).</summary>
    public DateTime LastTimeAppUsage
    {
        get => _lastTimeAppUsage;
        set
        {
            _lastTimeAppUsage = value;
            _prefs.SetString(LastTimeAppUsageKey, _stampText.AsSpan(0, AppUsageStamp.Format(value, _stampText)));
        }
    }

    /// <summary>The counters of every worker type of the level, in the order of the level's worker types.</summary>
    public IReadOnlyList<LevelUnitData> Levels => _levels;

    /// <summary>Lets every price label re-test the balances without changing them.</summary>
    public void UpdateUI() => Signal<OnUpdateGold>.Fire(default);

    /// <summary>The counters of worker type <paramref name="id"/>, or null when the level has no such type.</summary>
    public LevelUnitData? GetLevelUnit(int id)
    {
        foreach (var unit in _levels)
        {
            if (unit.WorkerConfig.Id == id) return unit;
        }

        return null;
    }

    public void IncrementLevelWorker(int id) => Change(id, static unit => unit.CurrentAmountWorkers++);

    public void IncrementLevelSpeed(int id) => Change(id, static unit => unit.CurrentLevelSpeed++);

    public void IncrementLevelDig(int id) => Change(id, static unit => unit.CurrentLevelDig++);

    public void Unlock(int id) => Change(id, static unit => unit.IsUnlocked = true);

    /// <summary>The highest unlocked type above the first, or the first type when none above it is unlocked.</summary>
    public LevelUnitData GetLastUnlock_OrFirst() => UnlockedFromTop(1);

    /// <summary>The unlocked type just below the highest unlocked one (above the first), or the first type.</summary>
    public LevelUnitData GetLastLastUnlock_OrFirst() => UnlockedFromTop(2);

    public List<LevelUnitData> GetAllUnlockUnits()
    {
        var unlocked = new List<LevelUnitData>();
        foreach (var unit in _levels)
        {
            if (unit.IsUnlocked) unlocked.Add(unit);
        }

        return unlocked;
    }

    public void AddNewLevelData(LevelUnitData data) => _levels.Add(data);

    public void ClearLevelData() => _levels.Clear();

    /// <summary>Loads one set of counters per worker type of a level from the store; the first type is the level's starting type.</summary>
    public static List<LevelUnitData> GeLevelUnits(IPrefsStore prefs, Log log, AllWorkers workers, LevelContext levelContext)
    {
        var units = new List<LevelUnitData>(workers.List.Count);
        for (var i = 0; i < workers.List.Count; i++)
        {
            var unit = new LevelUnitData(prefs, log) { WorkerConfig = workers.List[i].Config };
            unit.Load(levelContext, isFirstWorker: i == 0);
            units.Add(unit);
        }

        return units;
    }

    /// <summary>Starts this level afresh: mineral base, construction time, base sites and worker counters (gold, stars and fuel stay).</summary>
    public void ResetLevelData()
    {
        CurrentLevelOfBase = 0;
        ContractionBaseTimeSeconds = 0f;
        DI<BaseContainer>.Instance?.ResetProgress();
        foreach (var unit in _levels) unit.DeleteAllWorkerData(_levelContext);
    }

    public static string GetSaveIdBaseLevelByPrefix(string prefix) => MineralBaseKeyPrefix + prefix;

    /// <summary>The stored mineral base level of any level, by its prefix and save version.</summary>
    public static int GetLevelOfBaseByPrefix(IPrefsStore prefs, Log log, string prefix) =>
        StoredCounters.ReadInt(prefs, log, GetSaveIdBaseLevelByPrefix(prefix), 0);

    /// <summary>Stores one rocket site's progress under "V1_RocketData_" and its id.</summary>
    public void SaveRocketBuildingProgressData(RocketBuildingProgressData data) =>
        _prefs.SetString(RocketKey(data.Id), _rocketText.AsSpan(0, RocketProgressText.Format(data, _rocketText)));

    /// <summary>The stored progress of the site of <paramref name="defaultData"/>; that record itself when none is stored.</summary>
    /// <remarks>A damaged record counts as none, so one bad value cannot stop the level from loading.</remarks>
    public RocketBuildingProgressData LoadRocketBuildingProgressData(RocketBuildingProgressData defaultData)
    {
        var key = RocketKey(defaultData.Id);
        var text = _prefs.GetString(key, JsonSerializer.Serialize(defaultData));
        try
        {
            return JsonSerializer.Deserialize<RocketBuildingProgressData>(text);
        }
        catch (JsonException)
        {
            Host.Log.Warning($"Stored rocket progress \"{key}\" is damaged; using the site's starting state");
            return defaultData;
        }
    }

    // A site under construction stores its record every frame, so its key is made once.
    private string RocketKey(int id)
    {
        if (!_rocketKeys.TryGetValue(id, out var key))
        {
            key = RocketDataStartPrefsID + id.ToString(CultureInfo.InvariantCulture);
            _rocketKeys.Add(id, key);
        }

        return key;
    }

    public void Add100Gold_Editor() => Earn(100, GoldSource.Developer);

    public void Add100Stars_Editor() => TotalStars += 100;

    /// <summary>The game keeps no mineral balance, so there is nothing to add.</summary>
    public void Add100Minerals_Editor()
    {
    }

    protected override void Awake()
    {
        _prefs = Host.Prefs;
        var config = _levelContext.LevelConfigContainer;
        _totalGold = ReadGold();
        fuelAmountUpgradeLevel = StoredCounters.ReadFloat(_prefs, Host.Log, FuelUpgradeKey, 0f);
        _fuelArriveUp = StoredCounters.ReadFloat(_prefs, Host.Log, FuelArriveUpKey, 0f);
        _fuelStayHomeUpgrade = StoredCounters.ReadFloat(_prefs, Host.Log, FuelStayHomeUpgradeKey, 0f);
        currentFuelMaxAmountUp = StoredCounters.ReadFloat(_prefs, Host.Log, CurrentAmountUpKey, 0f);
        _totalFuel = StoredCounters.ReadFloat(_prefs, Host.Log, TotalFuelKey, config.FuelConfig.StartFuel);
        _totalStars = StoredCounters.ReadFloat(_prefs, Host.Log, TotalStarsKey, config.StartsRewardConfig.DefaultAmountOfStars);
        _levels = GeLevelUnits(_prefs, Host.Log, config.AllWorkers, _levelContext);
        LoadMineralBase();
        _createdAt = Host.Clock.Now;
        _lastTimeAppUsage = AppUsageStamp.Parse(_prefs.GetString(LastTimeAppUsageKey, ""), _createdAt);
        DI<DataSystem>.Instance = this;
    }

    protected override void Start() => StartRoutine(RecreateWorkers());

    // Time the game stood still is credited to the mineral base. Time before this scene was created is
    // already credited at creation as the time away from this level, so it is not counted a second time.
    protected override void Update()
    {
        var now = Host.Clock.Now;
        var since = _lastTimeAppUsage > _createdAt ? _lastTimeAppUsage : _createdAt;
        var gap = (float)(now - since).TotalSeconds;
        if (gap > StillStandSeconds) ContractionBaseTimeSeconds += gap;
    }

    protected override void LateUpdate() => LastTimeAppUsage = Host.Clock.Now;

    protected override void OnDestroy()
    {
        if (DI<DataSystem>.Instance == this) DI<DataSystem>.Instance = null;
    }

    // The robots the player holds come back one by one, bought ones and merged ones alike; a short random
    // pause between them keeps them from walking out as one clump. The numbers are those held when the level
    // loaded: a worker bought, merged or given while the others are still coming is placed by its own action
    // and must not be placed a second time. A scene without the purchase controller (a test bench, a tool)
    // has no robots to place.
    private IEnumerator RecreateWorkers()
    {
        var held = new int[_levels.Count];
        for (var i = 0; i < held.Length; i++) held[i] = _levels[i].WorkersHeld;
        for (var i = 0; i < held.Length; i++)
        {
            var id = _levels[i].WorkerConfig.Id;
            for (var j = 0; j < held[i]; j++)
            {
                if (DI<WorkerPurchaseController>.Instance is not { } purchases) yield break;
                // A merge or a purchase meanwhile changes what is held and places robots of its own.
                if (purchases.LiveRobotsOf(id) >= _levels[i].WorkersHeld) break;
                purchases.SpawnWorkerFromId(id);
                yield return new WaitForSeconds(RandomRecreatePause());
            }
        }
    }

    // Uniform over the whole closed range, both ends included.
    private float RandomRecreatePause() =>
        MinRecreatePause + (MaxRecreatePause - MinRecreatePause) * (Host.Random.Next(RecreatePauseSteps + 1) / (float)RecreatePauseSteps);

    // Stores the requested balance even where the developer switch holds endless gold in memory.
    private bool SetGold(double balance, double change, GoldSource source)
    {
        if (!double.IsFinite(balance)) return false;
        _totalGold = IsDevMode ? float.MaxValue : balance;
        Signal<OnUpdateGold>.Fire(default);
        _prefs.SetString(SharedKeys.TotalGold, _goldText.AsSpan(0, GoldText.Format(balance, _goldText)));
        Signal<GoldChanged>.Fire(new GoldChanged(change, source, _totalGold));
        return true;
    }

    private double ReadGold()
    {
        var text = _prefs.GetString(SharedKeys.TotalGold, GoldText.Format(DefaultGold));
        if (GoldText.TryParse(text, out var gold)) return gold;
        Host.Log.Warning($"Stored gold \"{LogText.Cut(text)}\" is not a balance; starting from {DefaultGold} gold");
        return DefaultGold;
    }

    private void LoadMineralBase()
    {
        var prefix = _levelContext.LevelPrefixAndSaveVersion;
        _idLevelBase = GetSaveIdBaseLevelByPrefix(prefix);
        _idForContractionTime = ContractionTimeKeyPrefix + prefix;
        _idForIsContructing = IsContructingKeyPrefix + prefix;
        _isContructingBase = _prefs.HasKey(_idForIsContructing);
        _currentLevelOfBase = StoredCounters.ReadInt(_prefs, Host.Log, _idLevelBase, 0);
        currentContractionBaseTimeSeconds = StoredCounters.ReadFloat(_prefs, Host.Log, _idForContractionTime, 0f);
        // A clock set back gives a negative absence, which must not take construction time away.
        var away = OfflineBonusSystem.GetAbsoluteOfflineSeconds(Host, prefix);
        ContractionBaseTimeSeconds = currentContractionBaseTimeSeconds + MathF.Max(away, 0f);
    }

    private void Change(int id, Action<LevelUnitData> change)
    {
        if (GetLevelUnit(id) is not { } unit) return;
        change(unit);
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(id));
    }

    private LevelUnitData UnlockedFromTop(int rank)
    {
        var met = 0;
        for (var i = _levels.Count - 1; i >= 1; i--)
        {
            if (_levels[i].IsUnlocked && ++met == rank) return _levels[i];
        }

        return _levels[0];
    }

    private void StoreFuelLevel(ref float field, string key, float value)
    {
        field = value;
        _prefs.SetFloat(key, value);
    }
}
