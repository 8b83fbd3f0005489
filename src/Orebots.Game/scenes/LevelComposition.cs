using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Achievements;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.Facilities.Fuel;
using Orebots.Game.Facilities.Mineral;
using Orebots.Game.Facilities.Rocket;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.Rewards;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.State.Save;
using Orebots.Game.Ui;
using Orebots.Game.Ui.Effects;
using Orebots.Game.Workers.Purchase;
using Orebots.Game.Workers.Speed;
using Orebots.Game.World;

namespace Orebots.Game.Scenes;

/// <summary>
/// What a level contains and in what order it is built: <see cref="Steps"/>, one line per system, run top to
/// bottom when the level's scene loads.
/// </summary>
/// <remarks>
/// Order is the rule: a system's creation reads the systems built before it (through its <c>DI</c> slot or
/// from <see cref="LevelBuild.Get{T}"/>), and systems that subscribe at creation handle events before those
/// built after them.
/// <para>
/// To add a system: write one line in <see cref="Steps"/>, below everything its creation reads, that
/// creates the system, hands it to its builder when it has objects of its own, returns it, and names the
/// steps it needs, e.g. <c>new("merchant", level => MerchantBuilder.Build(new BezierPathMono(), level.Scene, level.Level.Merchant), "time loop"),</c>.
/// Every system that takes a <c>DI</c> slot is created here, never inside a builder: builders build views.
/// Hand it what earlier steps built as constructor arguments (<see cref="LevelBuild.Context"/>,
/// <see cref="LevelBuild.Get{T}"/>); at play time it reaches the others through <c>Systems.Required&lt;T&gt;()</c>.
/// A system of the level's own object goes on <see cref="LevelBuild.Systems"/> with
/// <see cref="LevelBuild.AddSystem{T}"/>; a builder lives in its subsystem's folder.
/// </para>
/// </remarks>
public static class LevelComposition
{
    /// <summary>Every step of a level, in building order; each names the steps it needs.</summary>
    public static IReadOnlyList<LevelStep> Steps { get; } =
    [
        new("context", level => level.AddSystem(new LevelContext(level.Config, level.Level.LevelPrefix))),
        // Before anything shows a number, so every amount is written as the player chose.
        new("player options", level => PlayerOptions.Of(level.Scene.Host)),
        new("time loop", level => level.AddSystem(new TimeUpdateSystem())),
        new("data", level => level.AddSystem(new DataSystem(level.Context)), "context"),
        new("fuel", level => level.AddSystem(new FuelSystem()), "data", "time loop"),
        new("mineral base", level => level.AddSystem(new MineralBaseSystem()), "data", "time loop"),
        new("worker records", level => level.AddSystem(new WorkerSavableSystem(WorkerSystemsBuilder.BuildStart(level.Systems, level.Level), level.Context)), "context"),
        new("speed multiplier", level => level.AddSystem(new WorkerStatsMultiplierSystem(level.Level.WorkerStatsMultiplier, level.Context)), "context", "time loop"),
        new("workers", level => WorkerSystemsBuilder.Build(new WorkerPurchaseController(WorkerSystemsBuilder.BuildHome(level.Scene, level.Level), level.Context)), "data", "worker records", "speed multiplier", "mine limits"),
        // After the robots' systems, so the counters it reads have changed when it hears of a purchase.
        new("income", level => level.AddSystem(new IncomeMeter()), "data"),
        new("statistics", level => level.AddSystem(new GameStatistics(level.Context)), "data"),
        // After the statistics, whose figures it reads once they have taken the same event in.
        new("achievements", level => AchievementsBuilder.BuildSystem(level.Scene), "data", "statistics"),
        new("cell saves", level => level.AddSystem(new CellSavableSystem(LevelCells.Of(level.Level.Mine))), "context"),
        new("time skip", level => level.AddSystem(new SkipTimeSystem()), "data", "income"),
        new("ads", level => level.AddSystem(new AdsHandler()), "time loop"),
        new("not enough money", level => level.AddSystem(new NotEnoughMoneyHandler()), "data"),
        new("update gift", level => level.AddSystem(new ExtraRewardForNewVersionSystem()), "data"),
        new("camera", level => LevelCameraBuilder.Build(level.Scene, level.Level.CameraRig, level.Level.Look)),
        new("mine", level => MineBuilder.Build(level.Scene, level.Level), "context", "cell saves"),
        new("bases", level => BaseSitesBuilder.Build(new BaseContainer(), level.Scene, level.Level, level.Context), "data"),
        // On the last playable level the sign finishes the game.
        new("open next level", level => OpenNextLevelBuilder.Build(level.Scene, level.Level, level.Context, level.Get<BaseContainer>(), isLastLevel: !level.HasNextLevel), "bases"),
        new("travel markers", level => TravelMarkersBuilder.Build(level.Scene, level.Level.TravelMarkers, level.Map), "data"),
        new("scenery", level => SceneryBuilder.Build(level.Scene, level.Level.Scenery, level.Level.Look), "data"),
        new("effects", level => EffectsBuilder.Build(level.Scene, new MergeFlights { Workers = level.Config.AllWorkers }, new ParticleHandler { AllWorkers = level.Config.AllWorkers })),
        new("mine limits", level => MineWorldBuilder.Build(new LimitsDataContainer(), level.Scene, level.Level)),
        new("rocket base", level => RocketBaseBuilder.Build(new RocketSystem(), level.Scene, level.Level), "data", "time loop"),
        new("fuel vehicle", level => FuelVehicleBuilder.Build(level.Scene, level.Level), "fuel"),
        new("mineral base view", level => MineralBaseBuilder.Build(level.Scene, level.Level), "mineral base"),
        new("camera rig", level => CameraRigSetup.Attach(new CameraController(), level.Scene, level.Get<Camera>(), level.Level.CameraRig, level.Level.Mine.FloorTop - level.Level.Mine.CellSize), "camera"),
        new("merchant", level => MerchantBuilder.Build(new BezierPathMono(), level.Scene, level.Level.Merchant), "time loop"),
        new("screen canvas", level => ScreenCanvasBuilder.Build(level.Scene)),
        new("panel stack", level => level.Get<RectTransform>().GameObject.AddComponent(new PanelStack()), "screen canvas"),
        new("balance bar", level => BalanceBarBuilder.Build(level.Get<RectTransform>()), "data", "screen canvas"),
        new("worker panel", level => WorkerPanelBuilder.Build(level.Scene, level.Get<RectTransform>(), level.Config, new BulkBuy()), "data", "mineral base", "panel stack", "worker details"),
        new("worker details", level => MoreInfoPanelBuilder.Build(new MoreInfoWorkerSystem(), level.Get<RectTransform>(), level.Config.BuyWorkerImageConfig), "worker panel"),
        new("screen layout", level => ScreenLayout.Attach(level.Get<RectTransform>(), level.Get<WorkerUIHandler>(), level.Get<Camera>(), InterfaceSize.Of(level.Scene.Host)), "worker panel", "camera"),
        new("income tag", level => IncomeLabelBuilder.Build(level.Get<RectTransform>()), "income", "balance bar"),
        new("level progress", level => Levels.Progress.LevelProgressBuilder.Build(level.Scene, level.Get<RectTransform>(), level.Level.LevelProgressionConfig), "data", "screen canvas"),
        // Under every card, so a card's dim covers the fuel indicator too.
        new("fuel panels", level => FuelPanelBuilder.Build(level.Get<RectTransform>()), "fuel", "panel stack"),
        new("level map", level => LevelMapBuilder.Build(new NavigationController(), level.Get<RectTransform>(), level.Map, level.Get<WorkerUIHandler>()), "worker panel"),
        new("leave mine card", level => LeaveMineCardBuilder.Build(level.Get<RectTransform>()), "panel stack"),
        new("all mines finished", level => AllMinesFinishedCardBuilder.Build(level.Get<RectTransform>()), "data", "panel stack"),
        new("level reward", level => RewardPopupBuilder.Build(new RewardOnOpenLevel(), level.Get<RectTransform>()), "panel stack"),
        new("offline bonus", level => OfflineBonusPanelBuilder.Build(level.Get<RectTransform>()), "data", "panel stack"),
        new("rocket speed-up", level => RocketSpeedUpPanelBuilder.Build(new RocketBaseRV(), level.Get<RectTransform>()), "panel stack"),
        new("mineral speed-up", level => MineralSpeedUpPanelBuilder.Build(level.Get<RectTransform>()), "mineral base", "panel stack"),
        new("finish panel", level => FinishPanelBuilder.Build(new FinishGame(), level.Get<RectTransform>()), "panel stack"),
        new("save problem notice", level => SaveProblemNoticeBuilder.Build(level.Get<RectTransform>()), "panel stack"),
        new("site guide", level => SiteGuideBuilder.Build(new FoundSites(), level.Get<RectTransform>(), level.Get<WorkerUIHandler>()), "worker panel"),
        new("first steps", level => FirstStepsBuilder.Build(new FirstSteps(), level.Get<RectTransform>(), level.Get<WorkerUIHandler>(), level.Get<BaseFoundNotice>()), "site guide"),
        new("timed rewards", level => TimeRewardBuilder.Build(level.Get<RectTransform>()), "data", "panel stack"),
        // A notice lies over the floating widgets built before it (the map button and its trophy, the gift box).
        new("achievement notice", level => AchievementsBuilder.BuildNotice(level.Get<RectTransform>()), "achievements", "panel stack"),
        new("offer popup", level => RvPopupBuilder.Build(new RvPopupController(), level.Get<RectTransform>()), "data", "panel stack"),
        new("statistics panel", level => StatisticsPanelBuilder.Build(new StatisticsPanel(), level.Get<RectTransform>()), "statistics", "panel stack"),
        new("settings", level => SettingsBuilder.Build(level.Get<RectTransform>()), "panel stack"),
        new("interface size", level => InterfaceSizeRow.Build(level.Get<SettingsUI>(), level.Get<ScreenLayout>()), "settings", "screen layout"),
        new("sound settings", level => SoundControlsBuilder.Build(level.Get<SettingsUI>(), SoundVolumes.Of(level.Scene.Host)), "settings"),
        new("achievements panel", level => AchievementsBuilder.BuildPanel(level.Get<RectTransform>()), "achievements", "panel stack", "level map"),
        new("option settings", level => OptionControlsBuilder.Build(level.Get<SettingsUI>(), PlayerOptions.Of(level.Scene.Host)), "settings"),
        new("save transfer", level => SaveTransferBuilder.Build(level.Get<RectTransform>(), level.Get<SettingsUI>()), "settings"),
        new("speed timer", level => SmallRewardsBuilder.BuildSpeedTimer(level.Get<RectTransform>()), "screen canvas"),
        new("rate prompt", level => SmallRewardsBuilder.BuildRateUs(level.Get<RectTransform>()), "panel stack"),
        // Above the offer popup, which opens it when stars are short, and under the store's checkout.
        new("star shop", level => ShopPanelBuilder.Build(new ShopHandler(), level.Get<RectTransform>(), level.Level.Shop), "data", "panel stack"),
        new("keys panel", level => KeysPanelBuilder.Build(level.Get<RectTransform>()), "panel stack"),
        new("checkout", level => CheckoutDialogBuilder.Build(new CheckoutDialog(), level.Get<RectTransform>()), "panel stack"),
        // Over the level's own panels: what the player is told at the start comes first.
        new("start notice", level => StartNoticeBuilder.Build(level.Get<RectTransform>()), "panel stack"),
        new("tooltips", level => TooltipView.Build(level.Get<RectTransform>()), "panel stack"),
        // Last, so the cover lies over every panel while the next scene loads.
        new("loading cover", level => LoadingScreenBuilder.Build(new LoadingScreen(), level.Get<RectTransform>()), "screen canvas"),
        new("video break", level => VideoBreakBuilder.BuildForNetworkOf(level.Scene)),
    ];

    /// <summary>Builds the whole level, as one of the levels of <paramref name="map"/> (alone when none is given).</summary>
    public static LevelBuild Build(Scene scene, LevelData level, LevelMap? map = null)
    {
        var build = new LevelBuild(scene, level, map);
        foreach (var step in Steps) build.Run(step);
        return build;
    }

    /// <summary>
    /// Builds the named steps and the steps they need, in the level's order: a partial level for a test or a tool.
    /// </summary>
    public static LevelBuild BuildOnly(Scene scene, LevelData level, params string[] stepNames)
    {
        var wanted = new HashSet<string>();
        foreach (var name in stepNames) Want(name, wanted);
        var build = new LevelBuild(scene, level);
        foreach (var step in Steps)
            if (wanted.Contains(step.Name)) build.Run(step);
        return build;
    }

    private static void Want(string name, HashSet<string> wanted)
    {
        var step = Find(name) ?? throw new ArgumentException($"a level has no step '{name}'", nameof(name));
        if (!wanted.Add(name)) return;
        foreach (var need in step.Needs) Want(need, wanted);
    }

    private static LevelStep? Find(string name)
    {
        foreach (var step in Steps)
            if (step.Name == name) return step;
        return null;
    }
}
