using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>One worker type: identity, capacity, unlock price, upgrade curves and merge relations.</summary>
public sealed record WorkerConfig
{
    /// <summary>The type's id, unique within the level; it keys the type's counters and worker events.</summary>
    public int Id { get; init; }

    /// <summary>Gold one worker carries when full.</summary>
    public float MaxGoldLift { get; init; } = 10f;

    /// <summary>Gold paid once to unlock the type; the first type starts unlocked, so its price is never charged.</summary>
    public float PriceToUnlock { get; init; } = 40f;

    /// <summary>Fuel use shown to the player.</summary>
    public float FuelConsume { get; init; } = 1f;

    /// <summary>The type's curves at level 0.</summary>
    public WorkerProperties BaseValues { get; init; } = new();

    /// <summary>The type's curves' factors per level.</summary>
    public WorkerProperties AmplifierValues { get; init; } = new();

    /// <summary>Effect name played where a worker of this type hits rock; empty for none.</summary>
    public string ParticleSystem { get; init; } = "";

    /// <summary>Effect name played where a new worker appears; empty to use the hit effect.</summary>
    public string OnCreateParticleSystem { get; init; } = "";

    /// <summary>The type's avatar in the panels and buttons.</summary>
    public UiContent UiContent { get; init; } = new();

    /// <summary>Which type this one merges into and from, and how many it takes.</summary>
    public MergeSettings MergeSettings { get; init; } = new();

    /// <summary>How the type's robots choose a direction when they search for rock.</summary>
    public DecisionDirToMineProbability DecisionDirToMineProbability { get; init; } = new();

    /// <summary>The game's one growth curve: e1 × e2^level in single precision, neither rounded nor clamped.</summary>
    public static float GetAccordingToGeneralFormula(float e1, float e2, float level) => e1 * MathF.Pow(e2, level);

    /// <summary>Price of the next worker, given how many of the type were ever bought.</summary>
    public float GetWorkerPrice(int level) => GetAccordingToGeneralFormula(BaseValues.WorkerPrice, AmplifierValues.WorkerPrice, level);

    /// <summary>Gold price of the next speed level when the type is at speed level <paramref name="level"/>.</summary>
    public float GetPriceForSpeed(int level) => GetAccordingToGeneralFormula(BaseValues.SpeedPrice, AmplifierValues.SpeedPrice, level);

    /// <summary>Walking speed, in world units per second, at speed level <paramref name="level"/>.</summary>
    public float GetSpeed(int level) => GetAccordingToGeneralFormula(BaseValues.Speed, AmplifierValues.Speed, level);

    /// <summary>Gold price of the next dig level when the type is at dig level <paramref name="level"/>.</summary>
    public float GetPriceForDigPower(int level) => GetAccordingToGeneralFormula(BaseValues.DigPowerPrice, AmplifierValues.DigPowerPrice, level);

    /// <summary>Dig power, in gold per second, at dig level <paramref name="level"/>.</summary>
    public float GetDigPower(int level) => GetAccordingToGeneralFormula(BaseValues.DigPower, AmplifierValues.DigPower, level);

    /// <summary>Wait at home; it follows the speed level.</summary>
    public float GetStayHome(int level) => GetAccordingToGeneralFormula(BaseValues.StayHomeTime, AmplifierValues.StayHomeTime, level);

    /// <summary>The type's <see cref="FuelConsume"/>, shown to the player; nothing burns fuel.</summary>
    public float GetFuelConsume() => FuelConsume;

    /// <summary>A search direction drawn by the type's weights: left, right or down.</summary>
    public Vector3 GetRandomDir(Random random)
    {
        var weights = DecisionDirToMineProbability;
        return weights.DirectionFor(random.NextSingle() * weights.Total);
    }
}
