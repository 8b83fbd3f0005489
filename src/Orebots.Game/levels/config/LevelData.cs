using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>Everything one level file holds: the level's configuration bundle and the layout of its scene.</summary>
public sealed record LevelData
{
    /// <summary>The level's name for storage: it forms the stem of every stored key and save file of the level.</summary>
    public string LevelPrefix { get; init; } = "";

    /// <summary>The level's configuration assets: workers, rewards, fuel, mineral base, camera and control faces.</summary>
    public LevelConfigContainer LevelConfigContainer { get; init; } = new();

    /// <summary>The grid of rock cells.</summary>
    public MineLayout Mine { get; init; } = new();

    /// <summary>The side walls no robot crosses.</summary>
    public WallsConfig Walls { get; init; } = new();

    /// <summary>The first base at the top of the shaft, where robots start.</summary>
    public HomeBaseConfig Home { get; init; } = new();

    /// <summary>The route from the home base down into the mine, walked in order on the way down.</summary>
    public IReadOnlyList<Vector2> FirstPath { get; init; } = [];

    /// <summary>The base sites below the home base, in the order of their ids.</summary>
    public IReadOnlyList<BaseSiteConfig> BaseSites { get; init; } = [];

    /// <summary>Where the camera starts and how far the player may drag it.</summary>
    public CameraRigConfig CameraRig { get; init; } = new();

    /// <summary>The merchant that flies by now and then with a speed offer.</summary>
    public MerchantData Merchant { get; init; } = new();

    /// <summary>The rocket base at the surface; a level without one has no rocket.</summary>
    public RocketBaseConfig? RocketBase { get; init; }

    /// <summary>The route of the fuel vehicle; a level without one shows no vehicle.</summary>
    public FuelVehicleConfig? FuelVehicle { get; init; }

    /// <summary>Where the mineral base's stages stand; a level without it shows no mineral base.</summary>
    public MineralBaseLayout? MineralBase { get; init; }

    /// <summary>The star shop's packs and time-skip offers.</summary>
    public ShopConfig Shop { get; init; } = new();

    /// <summary>How much faster robots walk while the player taps and while the speed booster runs.</summary>
    public WorkerStatsMultiplierConfig WorkerStatsMultiplier { get; init; } = new();

    /// <summary>The purchase that finishes the level, offered at its deepest base site once that is bought.</summary>
    public OpenNextLevelConfig OpenNextLevel { get; init; } = new();

    /// <summary>The signposts to the other levels near the home base.</summary>
    public TravelMarkersConfig TravelMarkers { get; init; } = new();

    /// <summary>The ridge in the sky and its turn on each level.</summary>
    public SceneryConfig Scenery { get; init; } = new();

    /// <summary>The level's own sky, ground, far rock and ridge.</summary>
    public LevelLook Look { get; init; } = new();

    /// <summary>The wins each level of the win count needs.</summary>
    public Progress.LevelProgressionConfig LevelProgressionConfig { get; init; } = new();
}
