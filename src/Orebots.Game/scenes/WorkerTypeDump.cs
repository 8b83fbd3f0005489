using Orebots.Game.State;

namespace Orebots.Game.Scenes;

/// <summary>One worker type's counters on the current level, as a run leaves them.</summary>
public sealed record WorkerTypeDump(int Id, int Held, int Bought, int SpeedLevel, int DigLevel, bool Unlocked)
{
    public static WorkerTypeDump Of(LevelUnitData unit) =>
        new(unit.WorkerConfig.Id, unit.WorkersHeld, unit.WorkersBought, unit.CurrentLevelSpeed, unit.CurrentLevelDig, unit.IsUnlocked);
}
