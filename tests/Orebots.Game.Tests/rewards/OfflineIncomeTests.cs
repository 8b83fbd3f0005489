using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Rewards;
using Orebots.Simulation;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Rewards;

/// <summary>Time away from the shipped first mine pays what its robots really bring in.</summary>
[Collection("StaticState")]
public sealed class OfflineIncomeTests
{
    private const float Frame = 1f / 60f;

    // Half an hour into the first mine, as a player who buys whatever is green has it: some forty robots of three
    // types, the mine dug some fifty rows deep, a load worth far more than what a robot brings home a second.
    [Fact]
    public void AnAbsenceMidwayThroughTheFirstMinePaysWhatTheRobotsEarnInThatTime()
    {
        using var game = new PlayerSimulation(new SimulationSettings { Seed = 1, Player = PlayerStyle.Greedy });
        game.Advance(30 * 60);
        var level = Systems.Required<LevelContext>();
        var config = level.LevelConfigContainer;
        var perSecond = OfflineBonusSystem.CalculateOfflineBonusGoldPerSecond(game.Host, level, config.AllWorkers, config.OfflineBonusConfig);
        var nominal = OfflineBonusSystem.NominalGoldPerSecond(game.Host, level, config.AllWorkers, config.OfflineBonusConfig);

        // The ten minutes the player is away, played out: the robots go on, nobody buys.
        const int away = 10 * 60;
        using var heard = new GoldChanges();
        for (var frame = 0; frame < away / Frame; frame++) game.Host.RunFrame(Frame);
        var earned = heard.Heard.Where(change => change.Source == GoldSource.RobotPayIn).Sum(change => (double)change.Amount);

        var paid = perSecond * OfflineBonusSystem.CountedSeconds(away, config.OfflineBonusConfig);
        Assert.True(nominal * away > 2 * earned, $"the loads alone would pay {nominal * away:0} for {earned:0} earned");
        Assert.InRange(paid, 0.75 * earned, 1.25 * earned);
    }
}
