using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>The ridge in the sky behind the home base, and how far it is turned about the vertical on each level the player is on.</summary>
public sealed record SceneryConfig
{
    public Vector2 Position { get; init; } = new(0f, 8.5f);

    public Vector2 Size { get; init; } = new(44f, 6f);

    public float AngleBase1 { get; init; }

    public float AngleBase2_ { get; init; } = 90f;

    public float AngleBase3 { get; init; } = 180f;

    public float AngleBase4_ { get; init; } = -90f;
}
