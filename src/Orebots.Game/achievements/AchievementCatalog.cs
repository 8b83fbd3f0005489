using static Orebots.Game.Achievements.AchievementMeasure;
using static Orebots.Game.Achievements.AchievementPicture;

namespace Orebots.Game.Achievements;

/// <summary>Every achievement of the game, in the order the panel lists them.</summary>
public static class AchievementCatalog
{
    /// <summary>Every achievement, each with its id, title, line, measure, goal, emblem and medal tier.</summary>
    public static IReadOnlyList<Achievement> All { get; } =
    [
        new("hire-1", "First Hire", "Hire your first robot", RobotsHired, 1, Robot, 0),
        new("hire-10", "Crew of Ten", "Hire 10 robots", RobotsHired, 10, Robot, 0),
        new("hire-50", "Fifty Strong", "Hire 50 robots", RobotsHired, 50, Robot, 1),
        new("hire-200", "Robot Army", "Hire 200 robots", RobotsHired, 200, Robot, 2),
        new("merge-3", "Three Become One", "Merge 3 robots into a better one", RobotsMerged, 3, Merge, 0),
        new("merge-30", "Merge Mechanic", "Merge 30 robots", RobotsMerged, 30, Merge, 1),
        new("merge-150", "Fusion Foreman", "Merge 150 robots", RobotsMerged, 150, Merge, 2),
        new("model-2", "Second Model", "Unlock a second robot model", ModelsUnlocked, 2, Model, 0),
        new("model-3", "Third Model", "Unlock three models on one mine", ModelsUnlocked, 3, Model, 0),
        new("model-4", "Fourth Model", "Unlock four models on one mine", ModelsUnlocked, 4, Model, 1),
        new("model-5", "Fifth Model", "Unlock five models on one mine", ModelsUnlocked, 5, Model, 1),
        new("model-6", "Full Fleet", "Unlock every model on one mine", ModelsUnlocked, 6, Model, 2),
        new("base-1", "New Camp", "Buy a base down the shaft", BasesBought, 1, Base, 0),
        new("base-3", "Deep Camps", "Buy 3 bases", BasesBought, 3, Base, 1),
        new("base-10", "Shaft Town", "Buy 10 bases", BasesBought, 10, Base, 2),
        new("mine-1", "Mine Cleared", "Finish a mine", MinesFinished, 1, Flag, 0),
        new("mine-2", "Second Shaft", "Finish 2 mines", MinesFinished, 2, Flag, 1),
        new("mine-3", "Master Miner", "Finish 3 mines", MinesFinished, 3, Flag, 2),
        new("cells-100", "Rock Breaker", "Dig out 100 cells", CellsDug, 100, Pickaxe, 0),
        new("cells-1000", "Tunnel Maker", "Dig out 1,000 cells", CellsDug, 1_000, Pickaxe, 1),
        new("cells-10000", "Mountain Mover", "Dig out 10,000 cells", CellsDug, 10_000, Pickaxe, 2),
        new("gold-1k", "First Fortune", "Earn a thousand gold in all", GoldEarned, 1e3, Coins, 0),
        new("gold-1m", "Millionaire", "Earn a million gold in all", GoldEarned, 1e6, Coins, 1),
        new("gold-1b", "Billionaire", "Earn a billion gold in all", GoldEarned, 1e9, Coins, 2),
        new("gold-1t", "Trillionaire", "Earn a trillion gold in all", GoldEarned, 1e12, Coins, 2),
        new("video-1", "Sponsored Break", "Watch a video to its end", VideosWatched, 1, Video, 0),
        new("skip-1", "Time Bender", "Buy a time skip", TimeSkips, 1, Hourglass, 0),
        new("offline-1", "Welcome Back", "Collect the gold of time away", OfflineReturns, 1, Moon, 0),
        new("night-8h", "Night Shift", "Play for eight hours in all", MinutesPlayed, 480, Lamp, 2),
        new("speed-10", "Quick Treads", "Raise a speed level to 10", SpeedLevel, 10, Speed, 0),
        new("speed-25", "Full Throttle", "Raise a speed level to 25", SpeedLevel, 25, Speed, 2),
        new("dig-10", "Sharp Drills", "Raise a dig level to 10", DigLevel, 10, Drill, 0),
        new("dig-25", "Diamond Bits", "Raise a dig level to 25", DigLevel, 25, Drill, 2),
    ];
}
