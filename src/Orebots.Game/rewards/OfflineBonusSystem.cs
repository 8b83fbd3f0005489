using System.Collections;
using System.Globalization;
using Orebots.Engine.Hosting;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Orebots.Game.Workers.Speed;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Rewards;

/// <summary>
/// Turns the time the player spent away from a level into gold, shown on a panel that pays it in when closed; its
/// calculators also serve levels that are not loaded (the level map shows their rates and pending bonus).
/// </summary>
/// <remarks>
/// Time away pays what the level's robots earned a second over the last minute the level was played steadily (no
/// booster, robots not held), stored every second under <see cref="IncomeKeyPrefix"/>: robots walk, carry and wait
/// at home, more so the deeper the mine is dug, so their loads say little of what they bring in. A level without
/// that measure (played for less than a steady minute, or saved by an older version of the game) pays the best
/// income its statistics recorded, and without those the level's <see cref="OfflineBonusConfig.GoldCoef"/> of the
/// robots' loads.
/// Time away is time in which the game ran no frames. Before the level started it is read from the level's
/// wall-clock stamp; while the level runs, from the real time between two ticks less the time the game played
/// meanwhile, so neither a window that kept playing unseen nor a wall clock turned back and forth is paid. A
/// minimised window stops the robots even where its frames go on, so the time it spent minimised is time away.
/// </remarks>
public sealed class OfflineBonusSystem : Component, IClosablePanel
{
    /// <summary>Prefix of each level's "last active" stamp; the level's prefix and save version follow it.</summary>
    public const string LastActiveKeyPrefix = "LastActiveLevel_";

    /// <summary>Prefix of each level's bonus shown and not yet collected, kept so that leaving the level does not lose it.</summary>
    public const string PendingKeyPrefix = "OfflineBonusPending_";

    /// <summary>
    /// Prefix of each level's measured income, the gold its robots paid in a second over the last steady minute of
    /// play; the level's prefix and save version follow it.
    /// </summary>
    public const string IncomeKeyPrefix = "OfflineIncomePerSecond_";

    private static readonly WaitForSeconds Tick = new(1f);

    // Local wall-clock time to the whole second, in one culture-independent form so a change of the
    // device's language cannot make an old stamp unreadable.
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss";

    private LevelContext _level = null!;
    // Made once: the stamp is written every second.
    private string _stampKey = "";
    private string _incomeKey = "";
    // How long the robots have run at their own pace without a break; a minute of it makes the income a measure.
    private double _steadySeconds;
    private readonly char[] _stamp = new char[32];
    private float _goldReward;
    // The established name of the pause flag.
#pragma warning disable IDE1006
    private bool isPaused;
#pragma warning restore IDE1006
    private TimeSpan _lastTickReal;
    private double _lastTickPlayed;
    private double _pausedSincePlayed;
    private double _playedWhilePaused;

    /// <summary>The panel; shown and hidden as a whole.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The gold the bonus pays, in the amount format.</summary>
    public Text? GoldText { get; set; }

    /// <summary>The mineral line; this game pays no minerals, so it stays empty.</summary>
    public Text? MineralsText { get; set; }

    /// <summary>Gold waiting to be paid when the panel is closed.</summary>
    public float GoldReward => _goldReward;

    /// <summary>Whether the welcome-back panel is on screen.</summary>
    public bool IsShown => Panel is { ActiveSelf: true };

    /// <summary>The stamp text of a local time.</summary>
    public static string FormatStamp(DateTime localTime) => localTime.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Seconds since the level of <paramref name="levelContext"/> (its prefix and save version) last ran, by its
    /// stamp; uncapped, under a second for a level never played, negative when the clock was set back.
    /// </summary>
    public static float GetAbsoluteOfflineSeconds(GameHost host, string levelContext)
    {
        var now = host.Clock.Now;
        var text = host.Prefs.GetString(LastActiveKeyPrefix + levelContext, FormatStamp(now));
        // A stamp that cannot be read counts as no time away rather than as a made-up absence.
        if (!DateTime.TryParseExact(text, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamp)) return 0f;
        return (float)(now - stamp).TotalSeconds;
    }

    /// <summary>The counted part of the time away from a level: capped, and nothing below the threshold.</summary>
    public static float GetOfflineSeconds(GameHost host, string levelContext, OfflineBonusConfig bonusConfig) =>
        CountedSeconds(GetAbsoluteOfflineSeconds(host, levelContext), bonusConfig);

    /// <summary>
    /// An absence of <paramref name="seconds"/> as every time-away figure counts it (the mineral base's and the rocket
    /// sites' as much as the gold bonus): from none (a clock set back) to the level's cap.
    /// </summary>
    public static float CappedAway(float seconds, OfflineBonusConfig bonusConfig) =>
        float.IsNaN(seconds) ? 0f : Math.Clamp(seconds, 0f, bonusConfig.MaxSecondsMissing);

    /// <summary>The counted part of an absence of <paramref name="seconds"/>: the cap applies before the threshold.</summary>
    public static float CountedSeconds(float seconds, OfflineBonusConfig bonusConfig)
    {
        if (seconds > bonusConfig.MaxSecondsMissing) seconds = bonusConfig.MaxSecondsMissing;
        return seconds < bonusConfig.AfterSecondsToCountOfflineBonus ? 0f : seconds;
    }

    /// <summary>
    /// The gold a second away earns on a level: what its robots earned a second when it was last played steadily for
    /// a minute; without that measure the best income of its statistics, and without those the level's
    /// <see cref="OfflineBonusConfig.GoldCoef"/> of each held robot's load.
    /// </summary>
    public static float CalculateOfflineBonusGoldPerSecond(GameHost host, LevelContext levelPrefix, AllWorkers allWorkers, OfflineBonusConfig bonusConfig) =>
        MeasuredGoldPerSecond(host, levelPrefix) ?? RecordedGoldPerSecond(host, levelPrefix) ?? NominalGoldPerSecond(host, levelPrefix, allWorkers, bonusConfig);

    /// <summary>
    /// The estimate of a level never measured: <see cref="OfflineBonusConfig.GoldCoef"/> of each type's load times the
    /// robots of it the player holds, from the stored counters. Speed and dig levels do not count.
    /// </summary>
    public static float NominalGoldPerSecond(GameHost host, LevelContext levelPrefix, AllWorkers allWorkers, OfflineBonusConfig bonusConfig)
    {
        var sum = 0f;
        foreach (var unit in DataSystem.GeLevelUnits(host.Prefs, host.Log, allWorkers, levelPrefix))
        {
            // Held robots, bought or merged up; a stored count cannot make a rate negative.
            sum += unit.WorkerConfig.MaxGoldLift * Math.Max(unit.WorkersHeld, 0);
        }

        return bonusConfig.GoldCoef * sum;
    }

    /// <summary>Forgets a level's measured income, as when the level starts afresh with one robot.</summary>
    public static void ForgetMeasuredIncome(GameHost host, LevelContext level) => host.Prefs.DeleteKey(IncomeKeyPrefix + level.LevelPrefixAndSaveVersion);

    // A stored figure that is no gold rate is left out, with one warning, as if there were none.
    private static float? MeasuredGoldPerSecond(GameHost host, LevelContext level)
    {
        var key = IncomeKeyPrefix + level.LevelPrefixAndSaveVersion;
        if (!host.Prefs.HasKey(key)) return null;
        var stored = host.Prefs.GetFloat(key, float.NaN);
        if (float.IsFinite(stored) && stored >= 0f) return stored;
        StoredCounters.WarnOutOfRange(host.Log, key, stored.ToString(CultureInfo.InvariantCulture), "none");
        return null;
    }

    // The statistics keep the mine's best income of a settled minute; a mine that never had one has no record of it.
    private static float? RecordedGoldPerSecond(GameHost host, LevelContext level)
    {
        var text = host.Prefs.GetString(GameStatistics.KeyPrefix + level.LevelPrefixAndSaveVersion, "");
        if (text.Length == 0 || StatsRecord.FromJson(text) is not { BestIncomePerMinute: > 0d } record) return null;
        return (float)(record.BestIncomePerMinute / IncomeMeter.WindowSeconds);
    }

    /// <summary>The gold a level's time away has earned since it last ran.</summary>
    public static float CalculateOfflineBonusGold(GameHost host, LevelContext levelPrefix, AllWorkers allWorkers, OfflineBonusConfig bonusConfig) =>
        CalculateOfflineBonusGoldPerSecond(host, levelPrefix, allWorkers, bonusConfig) * GetOfflineSeconds(host, levelPrefix.LevelPrefixAndSaveVersion, bonusConfig);

    /// <summary>The minerals a second away would earn from a level's finished mineral base stages.</summary>
    public static float CalculateOfflineBonusMineralForOneSecond(GameHost host, string levelPrefix, MineralBaseConfig? config, OfflineBonusConfig bonusConfig)
    {
        if (config is null) return 0f;
        var level = DataSystem.GetLevelOfBaseByPrefix(host.Prefs, host.Log, levelPrefix);
        var sum = 0f;
        for (var i = 0; i < level && i < config.MineralBaseInfos.Count; i++)
        {
            if (config.MineralBaseInfos[i] is { } stage) sum += stage.AmountMineralsInOfflinePerSecond;
        }

        return sum;
    }

    /// <summary>The minerals time away pays: none, as this game keeps no mineral balance.</summary>
    public static float CalculateOfflineBonusMineral(GameHost host, string levelPrefix, MineralBaseConfig? config, OfflineBonusConfig bonusConfig) => 0f;

    /// <summary>
    /// Opens the panel with the texts <paramref name="gold"/> and <paramref name="minerals"/>; the gold paid on closing
    /// is the waiting bonus, not the text.
    /// </summary>
    public void ShowBonus(string gold, string minerals)
    {
        if (GoldText is not null) GoldText.Value = gold;
        if (MineralsText is not null) MineralsText.Value = minerals;
        Panel?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to the collect control: pays the waiting gold in and hides the panel.</summary>
    public void Close()
    {
        if (_goldReward >= 1f) Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Fire(new WorkerUIHandler.OnShowGoldPompAnimation(_goldReward));
        var data = Systems.Required<DataSystem>();
        data.Earn(_goldReward, GoldSource.OfflineBonus);
        _goldReward = 0f;
        Host.Prefs.DeleteKey(PendingKey);
        Panel?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>Collects the bonus as the collect control does (for Esc through the panel stack).</summary>
    public void ClosePanel() => Close();

    // Focus is not a pause here: a desktop window without the focus goes on playing, so its time is not time away.
    /// <summary>
    /// Notes when the game goes to the background (<paramref name="paused"/> true) and comes back, so that the time it
    /// stood still counts as time away.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused == isPaused) return;
        isPaused = paused;
        if (paused) _pausedSincePlayed = Host.Time.UnscaledTime;
        else _playedWhilePaused += Host.Time.UnscaledTime - _pausedSincePlayed;
    }

    /// <summary>Takes the level's context and makes the key of its "last active" stamp.</summary>
    protected override void Awake()
    {
        _level = Systems.Required<LevelContext>();
        _stampKey = LastActiveKeyPrefix + _level.LevelPrefixAndSaveVersion;
        _incomeKey = IncomeKeyPrefix + _level.LevelPrefixAndSaveVersion;
    }

    /// <summary>
    /// Counts how long the robots have run at their own pace: a booster, a held frame loop (a video, a hidden window,
    /// a finished level) or a paused game starts the count again, since the minute's pay-ins would not be what the
    /// robots earn while the player is away.
    /// </summary>
    protected override void Update() => _steadySeconds = RunsSteadily() ? _steadySeconds + Host.Time.UnscaledDeltaTime : 0d;

    /// <summary>
    /// Starts the watch: after the first frame it offers the bonus for the time away before the level started (with one
    /// left uncollected from an earlier run), then stamps the level every second and offers a bonus for each later
    /// absence.
    /// </summary>
    protected override void Start() => StartRoutine(Watch());

    private string PendingKey => PendingKeyPrefix + _level.LevelPrefixAndSaveVersion;

    private OfflineBonusConfig Config => _level.LevelConfigContainer.OfflineBonusConfig;

    private IEnumerator Watch()
    {
        var pending = StoredCounters.ReadFloat(Host.Prefs, Host.Log, PendingKey, 0f);
        Panel?.SetActive(false);
        yield return null;
        // A bonus shown in an earlier run and never collected belongs to another absence than the one since: both are paid.
        Offer(pending + RatePerSecond() * GetOfflineSeconds(Host, _level.LevelPrefixAndSaveVersion, Config));
        MarkTick();
        while (true)
        {
            WriteStamp();
            StoreMeasuredIncome();
            yield return Tick;
            // While paused the absence keeps growing; it is measured once the game is back.
            if (isPaused) continue;
            var played = Host.Time.UnscaledTime - _lastTickPlayed - _playedWhilePaused;
            var away = (float)((Host.Clock.Elapsed - _lastTickReal).TotalSeconds - played);
            MarkTick();
            // A newer absence replaces a bonus still on show rather than adding to it.
            var counted = CountedSeconds(away, Config);
            if (counted > 0f) Offer(RatePerSecond() * counted);
        }
    }

    // With offline progress turned off time away earns nothing; a bonus shown before stays stored for when it is on again.
    private void Offer(float bonus)
    {
        if (bonus < 1f || !PlayerOptions.Of(Host).OfflineProgress) return;
        _goldReward = bonus;
        Host.Prefs.SetFloat(PendingKey, bonus);
        var text = StringUtils.ToKMB(bonus);
        if (IsShown || DI<PanelStack>.Instance is not { } stack) ShowBonus(text, "");
        else stack.OpenWhenFree(ShowWaitingBonus);
    }

    // A card open when the bonus came waits; by the time it closes the bonus may have been replaced or paid.
    private void ShowWaitingBonus()
    {
        if (_goldReward >= 1f) ShowBonus(StringUtils.ToKMB(_goldReward), "");
    }

    // The stamp's text goes to the store through a buffer of its own, so the watch allocates nothing.
    private void WriteStamp()
    {
        if (!Host.Clock.Now.TryFormat(_stamp, out var written, StampFormat, CultureInfo.InvariantCulture)) throw new InvalidOperationException("the stamp does not fit its buffer");
        Host.Prefs.SetString(_stampKey, _stamp.AsSpan(0, written));
    }

    // A level being left keeps the measure of its last steady second: leaving a finished level forgets it meanwhile.
    private void StoreMeasuredIncome()
    {
        if (_steadySeconds < IncomeMeter.WindowSeconds || Host.Scenes.IsLoadPending || DI<IncomeMeter>.Instance is not { IsSettled: true } income) return;
        Host.Prefs.SetFloat(_incomeKey, (float)(income.LastMinute / IncomeMeter.WindowSeconds));
    }

    private bool RunsSteadily() =>
        !isPaused && DI<TimeUpdateSystem>.Instance is not { IsStop: true } && DI<WorkerStatsMultiplierSystem>.Instance is not { IsSpeedByBooster: true };

    private void MarkTick()
    {
        _lastTickReal = Host.Clock.Elapsed;
        _lastTickPlayed = Host.Time.UnscaledTime;
        _playedWhilePaused = 0d;
    }

    private float RatePerSecond() => CalculateOfflineBonusGoldPerSecond(Host, _level, _level.LevelConfigContainer.AllWorkers, Config);
}
