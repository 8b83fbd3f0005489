using Orebots.Game.State;

namespace Orebots.Game.Scenes;

/// <summary>One worker type's counters on the current level, as a run leaves them.</summary>
/// <param name="Id">The worker type's id from the level data.</param>
/// <param name="Held">Robots of this type the player holds, those merged from the type below included.</param>
/// <param name="Bought">Robots of this type ever bought, those since merged up included: the count the next price is taken at.</param>
/// <param name="SpeedLevel">The type's speed upgrade level.</param>
/// <param name="DigLevel">The type's dig upgrade level.</param>
/// <param name="Unlocked">Whether the type is unlocked.</param>
public sealed record WorkerTypeDump(int Id, int Held, int Bought, int SpeedLevel, int DigLevel, bool Unlocked)
{
    /// <summary>The dump of one worker type's counters.</summary>
    public static WorkerTypeDump Of(LevelUnitData unit) =>
        new(unit.WorkerConfig.Id, unit.WorkersHeld, unit.WorkersBought, unit.CurrentLevelSpeed, unit.CurrentLevelDig, unit.IsUnlocked);
}
