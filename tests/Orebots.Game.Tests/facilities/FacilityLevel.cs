/*
 * Boots a complete level with all facilities for the tests of this folder. The constructor parses
 * the fixture, adds the facilities, applies the caller's change, registers the services and then
 * composes and starts the scene. Tests reach the running systems through the static DI slots or a
 * scene search, so only one instance should be alive at a time. Time moves with Step, which runs
 * short frames, or with Play, which also advances the manual clock.
 */
using System.Numerics;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Timing;
using Orebots.Game.Core;
using Orebots.Game.Facilities.Fuel;
using Orebots.Game.Facilities.Mineral;
using Orebots.Game.Facilities.Rocket;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.Scenes;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Tests.Support;
using Orebots.Game.Tests.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Facilities;

/// <summary>
/// The real level scene of the test level with a rocket base (one site, id 7, of level 0), a fuel vehicle and a
/// mineral base of two stages, on a manual clock, with a scripted video network and recording analytics. The
/// store outlives the host, so a second level on it is a restart.
/// </summary>
internal sealed class FacilityLevel : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int SiteId = 7;

    /// <summary>
    /// A fixed start makes everything computed from the clock repeat exactly; a restart test passes
    /// the earlier clock in to continue from its time.
    /// </summary>
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public FacilityLevel(MemoryPrefsStore? prefs = null, ManualClock? clock = null, Func<LevelData, LevelData>? change = null, int frames = 3)
    {
        Prefs = prefs ?? new MemoryPrefsStore();
        Clock = clock ?? new ManualClock(Start);
        // The change receives the level with the facilities already in place, so it can replace
        // any of them and has the last word.
        Level = (change ?? (level => level))(WithFacilities(LevelConfigLoader.Parse(LevelFixture.Json, LevelFixture.FileName)));
        Host = new TestHost(Prefs, clock: Clock, input: Pointer);
        Host.Host.Services.Register<IAdProvider>(Ads);
        Host.Host.Services.Register<IAnalytics>(Analytics);
        Host.Host.Services.Register(GameSettings.InMemory(Host.Host.Log));
        // Comes after the scripted services, which must win over the local defaults, and before
        // Boot, since composing the scene may already look services up.
        LocalServices.RegisterMissing(Host.Host);
        Host.WithScene(1, scene => LevelComposition.Build(scene, Level)).Boot(1);
        // The first frames let the systems start before a test reads them. They count as played
        // time: three frames are 0.05 seconds on any running timer.
        Step(frames);
    }

    /// <summary>
    /// One object shared by every level built here, so a test that needs other values should
    /// replace it through the change function instead of altering it.
    /// </summary>
    public static RocketBuildingBaseConfig Site { get; } = new()
    {
        RelatedToLevelId = 0,
        AmountGoldToOpen = 500,
        AmountMineralToOpen = 5,
        SecondsPerMinerals = 20f,
        AmountTimeToSpeedUpByAds_Seconds = 20f,
        TimeToConstruct = 60f,
        TimeRobotTravel = 10f,
        AmountOfRocketConstruction = 100f,
    };

    public MemoryPrefsStore Prefs { get; }

    public ManualClock Clock { get; }

    public LevelData Level { get; }

    public ManualPointer Pointer { get; } = new();

    public ScriptedAdProvider Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public TestHost Host { get; }

    /// <summary>
    /// Like the other slot properties, this reads the static slot on every access and is valid only
    /// while this level runs; after Dispose the slot may be empty or belong to another level.
    /// </summary>
    public DataSystem Data => DI<DataSystem>.Instance!;

    public TimeUpdateSystem Loop => DI<TimeUpdateSystem>.Instance!;

    public FuelSystem Fuel => DI<FuelSystem>.Instance!;

    public MineralBaseSystem Minerals => DI<MineralBaseSystem>.Instance!;

    public RocketSystem Rocket => DI<RocketSystem>.Instance!;

    public RocketBaseRV SpeedUp => DI<RocketBaseRV>.Instance!;

    public FinishGame FinishPanel => DI<FinishGame>.Instance!;

    /// <summary>
    /// Searched in the scene instead of a slot. The level has a single site, so the first match is
    /// the right one.
    /// </summary>
    public RocketBuilderController SiteController => Host.Scene.FindObjectOfType<RocketBuilderController>()!;

    public IReadOnlyList<string> Logged => Host.LogSink.Texts;

    /// <summary>Stores a site record before the level starts, as an earlier run would have left it.</summary>
    public static void StoreSite(MemoryPrefsStore prefs, RocketBuildingState state, float timeData, bool gaveMoney = false) =>
        prefs.SetString(DataSystem.RocketDataStartPrefsID + SiteId, $$"""{"Id":{{SiteId}},"TimeData":{{timeData}},"GaveMoney":{{(gaveMoney ? "true" : "false")}},"State":{{(int)state}}}""");

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    public void PressEscape()
    {
        Pointer.Key = Engine.Input.Key.Escape;
        Step();
    }

    /// <summary>Frames of <paramref name="seconds"/> each, with the clock moving along.</summary>
    public void Play(int frames, float seconds)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the frame, so code that compares clock times and code that
            // adds up frame times see the same progress. Play(3, 2f) gives three frames of two
            // seconds and six seconds on the clock.
            Clock.Advance(TimeSpan.FromSeconds(seconds));
            Host.Step(seconds);
        }
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Copies the parsed level and replaces only the parts named here; the rest, such as the fuel
    /// figures, stays as the fixture has it. The second mineral stage leaves its video forwarding
    /// time at the default, so the two stages differ in that as well.
    /// </summary>
    private static LevelData WithFacilities(LevelData level) => level with
    {
        LevelConfigContainer = level.LevelConfigContainer with
        {
            MineralBaseConfig = new MineralBaseConfig
            {
                MineralBaseInfos =
                [
                    new MineralBaseInfo { ContractionTimeSeconds = 2f, RunTimeMineralsPerSecond = 2f, TimeToForwardByAds = 1f },
                    new MineralBaseInfo { ContractionTimeSeconds = 4f, RunTimeMineralsPerSecond = 3f },
                ],
            },
        },
        RocketBase = new RocketBaseConfig
        {
            Position = new Vector2(0f, 1f),
            Bottom = 0f,
            Top = 40f,
            BasePoints = [new Vector2(-2f, 1f), new Vector2(2f, 1f)],
            Sites = [new RocketSiteConfig { Id = SiteId, Position = new Vector2(-3f, 1f), WorkerStart = new Vector2(-3f, 1f), Config = Site }],
        },
        FuelVehicle = new FuelVehicleConfig
        {
            Arrive = new FuelLegConfig { Waypoints = [new Vector3(10f, 20f, 0f), new Vector3(2f, 9f, 0f)] },
            Leave = new FuelLegConfig { Waypoints = [new Vector3(-10f, 20f, 0f)] },
        },
        MineralBase = new MineralBaseLayout { SignPosition = new Vector2(3f, 5f), StagePositions = [new Vector2(2f, 2f), new Vector2(3f, 2f)] },
    };
}
