using Orebots.Game.Services;

namespace Orebots.Game.Levels.Config;

/// <summary>The timed reward offers of a level, the time skip's gold rate and the not-enough-money multiplier.</summary>
public sealed record RewardConfig
{
    /// <summary>Seconds of play on the level before an offer is raised.</summary>
    public float TimeToGetReward { get; init; }

    /// <summary>Smallest batch of the first worker offer.</summary>
    public int AmountOfFirstWorker_StartRandom { get; init; } = 2;

    /// <summary>Exclusive upper end of the first worker batch.</summary>
    public int AmountOfFirstWorker_EndRandom { get; init; } = 4;

    /// <summary>Smallest batch of the second worker offer.</summary>
    public int AmountOfSecondWorker_StartRandom { get; init; } = 3;

    /// <summary>Exclusive upper end of the second worker batch.</summary>
    public int AmountOfSecondWorker_EndRandom { get; init; } = 7;

    /// <summary>Lowest gold multiplier of an offer, included in the draw.</summary>
    public float MultiplyerOfMoney_Start { get; init; } = 2f;

    /// <summary>Highest gold multiplier, included in the draw.</summary>
    public float MultiplyerOfMoney_End { get; init; } = 3f;

    /// <summary>Factor the not-enough-money gold offers and the update gift apply to their gold amount.</summary>
    public float MultiplayerOfNotEnoughMoney { get; init; } = 0.5f;

    /// <summary>Gold per unit of total dig power per skipped second.</summary>
    public float SkipTimeCoefficient { get; init; } = 2f;

    // 2^24 + 1 equally spaced steps from 0 to 1, each exact in single precision, so both ends can be drawn.
    private const int UnitSteps = 1 << 24;

    /// <summary>The first worker offer's batch size, from its start up to but excluding its end.</summary>
    public int GetAmountOfFirstWorker(Random random) => random.Next(AmountOfFirstWorker_StartRandom, AmountOfFirstWorker_EndRandom);

    /// <summary>The second worker offer's batch size, from its start up to but excluding its end.</summary>
    public int GetAmountOfSecondWorker(Random random) => random.Next(AmountOfSecondWorker_StartRandom, AmountOfSecondWorker_EndRandom);

    /// <summary>A gold offer's multiplier, drawn evenly between start and end with both ends possible.</summary>
    public float GetMoneyMultiplier(Random random)
    {
        var unit = random.Next(0, UnitSteps + 1) / (float)UnitSteps;
        return MultiplyerOfMoney_Start + (MultiplyerOfMoney_End - MultiplyerOfMoney_Start) * unit;
    }

    /// <summary>The factor of the not-enough-money gold offers, <see cref="MultiplayerOfNotEnoughMoney"/>.</summary>
    public float GetMoneyMultiplierForNotEnough() => MultiplayerOfNotEnoughMoney;

    /// <summary>How far a remote coefficient may lie from the level's own, either way.</summary>
    public const float RemoteCoefficientSpan = 10f;

    /// <summary>
    /// The remote "SkipTimeCoef" value when the remote configuration holds one within a tenth to ten times the level's
    /// own coefficient, else the level's own: a negative one would make a time skip take gold, a huge one pay beyond
    /// any balance. Without an analytics service there are no remote values.
    /// </summary>
    public float GetSkipTimeCoefficient(IAnalytics? analytics) =>
        analytics is not null && analytics.TryGetRemoteNumber("SkipTimeCoef", SkipTimeCoefficient / RemoteCoefficientSpan, SkipTimeCoefficient * RemoteCoefficientSpan, out var remote) ? remote : SkipTimeCoefficient;
}
