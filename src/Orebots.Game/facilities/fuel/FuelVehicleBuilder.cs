using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Facilities.Fuel;

/// <summary>Builds the fuel vehicle from its level data: a shuttle that starts where its arrive flight ends and flies the level's routes.</summary>
public static class FuelVehicleBuilder
{
    /// <summary>Draw order of the shuttle.</summary>
    public const int ShuttleOrder = 8;

    private static readonly Vector2 ShuttleSize = new(3.2f, 1.6f);

    /// <summary>The vehicle's view, or null for a level without a fuel vehicle.</summary>
    public static FuelSceneView? Build(Scene scene, LevelData level)
    {
        if (level.FuelVehicle is not { } route) return null;
        var vehicle = scene.CreateObject("Fuel Vehicle");
        var arrival = route.Arrive.Waypoints;
        vehicle.Transform.Position = arrival[^1];
        var shuttle = GameObject.Create("Shuttle", Vector3.Zero, vehicle.Transform);
        shuttle.AddComponent(new SpriteRenderer { Sprite = FacilitySprites.Shuttle, Size = ShuttleSize, SortingOrder = ShuttleOrder });
        return vehicle.AddComponent(new FuelSceneView { Model = vehicle.Transform, Arrive = route.Arrive, Leave = route.Leave });
    }
}
