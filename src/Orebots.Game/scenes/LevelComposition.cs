using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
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
/// builds it and returns it, e.g. <c>new("merchant", level => MerchantBuilder.Build(level.Scene, level.Context)),</c>.
/// Hand it what earlier steps built as constructor arguments (<see cref="LevelBuild.Context"/>,
/// <see cref="LevelBuild.Get{T}"/>); at play time it reaches the others through <c>Systems.Required&lt;T&gt;()</c>.
/// A system of the level's own object goes on <see cref="LevelBuild.Systems"/> with
/// <see cref="LevelBuild.AddSystem{T}"/>; anything with objects of its own has a builder in its subsystem's folder.
/// </para>
/// </remarks>
public static class LevelComposition
{
    public static IReadOnlyList<LevelStep> Steps { get; } =
    [
        new("context", level => level.AddSystem(new LevelContext(level.Config, level.Level.LevelPrefix))),
        // Before anything shows a number, so every amount is written as the player chose.
        new("player options", level => PlayerOptions.Of(level.Scene.Host)),
        new("time loop", level => level.AddSystem(new TimeUpdateSystem())),
        new("data", level => level.AddSystem(new DataSystem(level.Context))),
        new("fuel", level => level.AddSystem(new FuelSystem())),
        new("mineral base", level => level.AddSystem(new MineralBaseSystem())),
        new("workers", level => WorkerSystemsBuilder.Build(level.Systems, level.Level, level.Context)),
        // After the robots' systems, so the counters it reads have changed when it hears of a purchase.
        new("income", level => level.AddSystem(new IncomeMeter())),
        new("statistics", level => level.AddSystem(new GameStatistics(level.Context))),
        new("cell saves", level => level.AddSystem(new CellSavableSystem(level.Level.Mine.Rows * level.Level.Mine.Columns))),
        new("time skip", level => level.AddSystem(new SkipTimeSystem())),
        new("ads", level => level.AddSystem(new AdsHandler())),
        new("not enough money", level => level.AddSystem(new NotEnoughMoneyHandler())),
        new("update gift", level => level.AddSystem(new ExtraRewardForNewVersionSystem())),
        new("camera", level => LevelCameraBuilder.Build(level.Scene, level.Level.CameraRig)),
        new("mine", level => MineBuilder.Build(level.Scene, level.Level)),
        new("bases", level => BaseSitesBuilder.Build(level.Scene, level.Level, level.Context)),
        // Past the last playable level there is nothing to open.
        new("open next level", level => level.HasNextLevel ? OpenNextLevelBuilder.Build(level.Scene, level.Level, level.Context, level.Get<BaseContainer>()) : null),
        new("travel markers", level => TravelMarkersBuilder.Build(level.Scene, level.Level.TravelMarkers, level.Map)),
        new("scenery", level => SceneryBuilder.Build(level.Scene, level.Level.Scenery)),
        new("effects", level => EffectsBuilder.Build(level.Scene, level.Config.AllWorkers)),
        new("mine limits", level => MineWorldBuilder.Build(level.Scene, level.Level)),
        new("rocket base", level => RocketBaseBuilder.Build(level.Scene, level.Level)),
        new("fuel vehicle", level => FuelVehicleBuilder.Build(level.Scene, level.Level)),
        new("mineral base view", level => MineralBaseBuilder.Build(level.Scene, level.Level)),
        new("camera rig", level => CameraRigSetup.Attach(level.Scene, level.Get<Camera>(), level.Level.CameraRig)),
        new("merchant", level => MerchantBuilder.Build(level.Scene, level.Level.Merchant)),
        new("screen canvas", level => ScreenCanvasBuilder.Build(level.Scene)),
        new("balance bar", level => BalanceBarBuilder.Build(level.Get<RectTransform>())),
        new("worker panel", level => WorkerPanelBuilder.Build(level.Scene, level.Get<RectTransform>(), level.Config)),
        new("income tag", level => IncomeLabelBuilder.Build(level.Get<RectTransform>())),
        new("level progress", level => Levels.Progress.LevelProgressBuilder.Build(level.Scene, level.Get<RectTransform>(), level.Level.LevelProgressionConfig)),
        new("level map", level => LevelMapBuilder.Build(level.Get<RectTransform>(), level.Map, level.Get<WorkerUIHandler>())),
        new("level reward", level => RewardPopupBuilder.Build(level.Get<RectTransform>())),
        new("offline bonus", level => OfflineBonusPanelBuilder.Build(level.Get<RectTransform>())),
        new("fuel panels", level => FuelPanelBuilder.Build(level.Get<RectTransform>())),
        new("rocket speed-up", level => RocketSpeedUpPanelBuilder.Build(level.Get<RectTransform>())),
        new("mineral speed-up", level => MineralSpeedUpPanelBuilder.Build(level.Get<RectTransform>())),
        new("finish panel", level => FinishPanelBuilder.Build(level.Get<RectTransform>())),
        new("save problem notice", level => SaveProblemNoticeBuilder.Build(level.Get<RectTransform>())),
        new("site guide", level => SiteGuideBuilder.Build(level.Get<RectTransform>(), level.Get<WorkerUIHandler>())),
        new("first steps", level => FirstStepsBuilder.Build(level.Get<RectTransform>(), level.Get<WorkerUIHandler>(), level.Get<BaseFoundNotice>())),
        new("timed rewards", level => TimeRewardBuilder.Build(level.Get<RectTransform>())),
        new("offer popup", level => RvPopupBuilder.Build(level.Get<RectTransform>())),
        new("statistics panel", level => StatisticsPanelBuilder.Build(level.Get<RectTransform>())),
        new("settings", level => SettingsBuilder.Build(level.Get<RectTransform>())),
        new("sound settings", level => SoundControlsBuilder.Build(level.Get<SettingsUI>().ExtraBlocks ?? throw new InvalidOperationException("the settings panel has no room for the sound block"), SoundVolumes.Of(level.Scene.Host))),
        new("option settings", level => OptionControlsBuilder.Build(level.Get<SettingsUI>().OptionBlocks ?? throw new InvalidOperationException("the settings panel has no room for the options"), PlayerOptions.Of(level.Scene.Host))),
        new("save transfer", level => SaveTransferBuilder.Build(level.Get<RectTransform>(), level.Get<SettingsUI>(), OptionControlsBuilder.Rows)),
        new("speed timer", level => SmallRewardsBuilder.BuildSpeedTimer(level.Get<RectTransform>())),
        new("rate prompt", level => SmallRewardsBuilder.BuildRateUs(level.Get<RectTransform>())),
        // Above the offer popup, which opens it when stars are short, and under the store's checkout.
        new("star shop", level => ShopPanelBuilder.Build(level.Get<RectTransform>(), level.Level.Shop)),
        new("checkout", level => CheckoutDialogBuilder.Build(level.Get<RectTransform>())),
        // Over the level's own panels: what the player is told at the start comes first.
        new("start notice", level => StartNoticeBuilder.Build(level.Get<RectTransform>())),
        // Last, so the cover lies over every panel while the next scene loads.
        new("loading cover", level => LoadingScreenBuilder.Build(level.Get<RectTransform>())),
        new("video break", level => VideoBreakBuilder.BuildForNetworkOf(level.Scene)),
    ];

    /// <summary>Builds the whole level, as one of the levels of <paramref name="map"/> (alone when none is given).</summary>
    public static LevelBuild Build(Scene scene, LevelData level, LevelMap? map = null)
    {
        var build = new LevelBuild(scene, level, map);
        foreach (var step in Steps) build.Run(step);
        return build;
    }

    /// <summary>Builds only the named steps, in the level's order: a partial level for a test or a tool.</summary>
    public static LevelBuild BuildOnly(Scene scene, LevelData level, params string[] stepNames)
    {
        foreach (var name in stepNames)
            if (!HasStep(name)) throw new ArgumentException($"a level has no step '{name}'", nameof(stepNames));
        var build = new LevelBuild(scene, level);
        foreach (var step in Steps)
            if (stepNames.Contains(step.Name)) build.Run(step);
        return build;
    }

    private static bool HasStep(string name)
    {
        foreach (var step in Steps)
            if (step.Name == name) return true;
        return false;
    }
}
