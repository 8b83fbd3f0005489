using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.World;

/// <summary>Builds the mine's walls (their markers, limits and stone faces) and the marker that follows the deepest dig.</summary>
public static class MineWorldBuilder
{
    public const int WallOrder = -5;
    private const float WallThickness = 1.2f;

    public static LimitsDataContainer Build(Scene scene, LevelData level)
    {
        var mine = level.Mine;
        var top = mine.Origin.Y + mine.CellSize / 2f;
        var limits = scene.CreateObject("Mine Limits");
        var left = BuildWall(limits.Transform, "MinX", level.Walls.MinX, -1f, mine, top);
        var right = BuildWall(limits.Transform, "MaxX", level.Walls.MaxX, 1f, mine, top);
        var container = limits.AddComponent(new LimitsDataContainer { MinX = left, MaxX = right });

        var deepest = scene.CreateObject("Deepest Dig");
        deepest.Transform.Position = new Vector3((level.Walls.MinX + level.Walls.MaxX) / 2f, top, 0f);
        deepest.AddComponent(new PositionUpdater());
        return container;
    }

    // The marker sits on the wall line; the stone runs outwards from it, one cell-high piece per row.
    private static Transform BuildWall(Transform parent, string name, float x, float outwards, MineLayout mine, float top)
    {
        var marker = GameObject.Create(name, new Vector3(x, top, 0f), parent);
        var size = new Vector2(WallThickness, mine.CellSize);
        for (var row = 0; row < mine.Rows; row++)
        {
            var piece = GameObject.Create("Wall", new Vector3(outwards * WallThickness / 2f, -(row + 0.5f) * mine.CellSize, 0f), marker.Transform);
            piece.AddComponent(new SpriteRenderer
            {
                Sprite = RockSprites.WallFace,
                Size = size,
                Color = Palette.WallStone,
                SortingOrder = WallOrder,
                FlipX = outwards > 0f,
            });
        }

        return marker.Transform;
    }
}
