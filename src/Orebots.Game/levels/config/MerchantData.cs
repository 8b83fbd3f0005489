using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>The merchant of a level: its tuning, its flight path in front of the camera and what its offer gives.</summary>
public sealed record MerchantData
{
    /// <summary>The merchant's timings and flying speeds.</summary>
    public MerchantCameraFollowerConfig Config { get; init; } = new();

    /// <summary>
    /// The lap's curve, four points per segment (origin, two controls, end), in units from the point of the mine's
    /// plane straight ahead of the camera; empty: the merchant never visits.
    /// </summary>
    public IReadOnlyList<Vector3> Path { get; init; } = [];

    /// <summary>The speed multiplier offered when the merchant is tapped.</summary>
    public float SpeedOfferAmount { get; init; } = 2f;
}
