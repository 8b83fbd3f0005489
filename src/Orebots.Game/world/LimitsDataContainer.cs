using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.World;

/// <summary>The mine's walls for the level: read once from two wall markers when the scene is built.</summary>
public sealed class LimitsDataContainer : Component
{
    /// <summary>Marker on the left wall.</summary>
    public Transform? MinX { get; set; }

    /// <summary>Marker on the right wall.</summary>
    public Transform? MaxX { get; set; }

    /// <summary>Marker on the top of the bedrock; none leaves the mine open below.</summary>
    public Transform? Floor { get; set; }

    /// <summary>The walls' x and the bedrock's y, read from the markers at creation.</summary>
    public LimitsData LimitsData { get; private set; }

    /// <summary>Reads the limits from the markers (a missing wall marker throws) and takes the slot.</summary>
    protected override void Awake()
    {
        var left = MinX ?? throw new InvalidOperationException("the mine's limits need a left wall marker");
        var right = MaxX ?? throw new InvalidOperationException("the mine's limits need a right wall marker");
        LimitsData = new LimitsData(left.Position.X, right.Position.X, Floor?.Position.Y ?? float.NegativeInfinity);
        DI<LimitsDataContainer>.Instance = this;
    }

    /// <summary>Empties the slot if it still holds this container.</summary>
    protected override void OnDestroy()
    {
        if (DI<LimitsDataContainer>.Instance == this) DI<LimitsDataContainer>.Instance = null;
    }
}
