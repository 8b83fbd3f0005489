using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>The ridge in the sky behind the home base, and how far it is turned about the vertical on each level the player is on.</summary>
public sealed record SceneryConfig
{
    /// <summary>World position of the ridge's centre.</summary>
    public Vector2 Position { get; init; } = new(0f, 8.5f);

    /// <summary>Width and height of the ridge, in world units.</summary>
    public Vector2 Size { get; init; } = new(44f, 6f);

    /// <summary>Turn about the vertical, in degrees, while the player is on the second level.</summary>
    public float AngleBase1 { get; init; }

    /// <summary>Turn about the vertical, in degrees, while the player is on the third level; 90 shows the ridge edge-on.</summary>
    public float AngleBase2_ { get; init; } = 90f;

    /// <summary>Turn about the vertical, in degrees, while the player is on the fourth level.</summary>
    public float AngleBase3 { get; init; } = 180f;

    /// <summary>Turn about the vertical, in degrees, while the player is on the fifth level; −90 shows the ridge edge-on.</summary>
    public float AngleBase4_ { get; init; } = -90f;
}
