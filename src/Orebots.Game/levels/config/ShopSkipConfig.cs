using System.Text.Json.Serialization;
using Orebots.Game.Services;

namespace Orebots.Game.Levels.Config;

/// <summary>One time-skip offer of the star shop: seconds of mining paid at once, for stars. Remote values may replace both.</summary>
public sealed record ShopSkipConfig
{
    private readonly string _configId = "SKIP_";

    /// <summary>Prefix of the offer's remote keys, "_TIME" and "_PRICE" appended.</summary>
    public string ConfigID
    {
        get => _configId;
        init
        {
            _configId = value;
            TimeKey = value + "_TIME";
            PriceKey = value + "_PRICE";
        }
    }

    /// <summary>Seconds skipped.</summary>
    public float ActualTime { get; init; }

    /// <summary>Price in stars.</summary>
    public float Price { get; init; }

    // The offer's labels read both every frame, so the keys are made once.
    /// <summary>The remote key that may replace <see cref="ActualTime"/>.</summary>
    [JsonIgnore]
    public string TimeKey { get; private init; } = "SKIP__TIME";

    /// <summary>The remote key that may replace <see cref="Price"/>.</summary>
    [JsonIgnore]
    public string PriceKey { get; private init; } = "SKIP__PRICE";

    /// <summary>The cheapest a remote price may make an offer: a price below a star would give skips away.</summary>
    public const float LowestRemotePrice = 1f;

    /// <summary>The shortest and the longest skip the level's shop sells; its shop fills them in.</summary>
    [JsonIgnore]
    public (float Shortest, float Longest) SoldTimes { get; init; }

    // A remote time is taken only within what the shop sells (a skip of 1e30 s would pay beyond any balance) and a
    // remote price only from one star up. Without an analytics service there are no remote values.
    /// <summary>Seconds the offer skips: the remote value of <see cref="TimeKey"/> when one lies within what the shop sells, else <see cref="ActualTime"/>.</summary>
    public float GetActualTime(IAnalytics? analytics) =>
        analytics is not null && analytics.TryGetRemoteNumber(TimeKey, MathF.Min(SoldTimes.Shortest, ActualTime), MathF.Max(SoldTimes.Longest, ActualTime), out var remote) ? remote : ActualTime;

    /// <summary>The offer's price in stars: the remote value of <see cref="PriceKey"/> when one is at least <see cref="LowestRemotePrice"/>, else <see cref="Price"/>.</summary>
    public float GetPrice(IAnalytics? analytics) =>
        analytics is not null && analytics.TryGetRemoteNumber(PriceKey, LowestRemotePrice, float.MaxValue, out var remote) ? remote : Price;
}
