using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.World;

/// <summary>Builds the mine's walls (their markers, limits and stone faces) and the marker that follows the deepest dig.</summary>
public static class MineWorldBuilder
{
    /// <summary>Sorting order of the wall faces: behind the rock cells (order 0) and the robots, in front of the shaft.</summary>
    public const int WallOrder = -5;
    private const float WallThickness = 1.2f;
    private const float DeepRockHeight = 40f;

    /// <summary>Places the wall markers and faces and the deepest-dig marker for <paramref name="level"/>, hands the markers to <paramref name="container"/> and returns it.</summary>
    public static LimitsDataContainer Build(LimitsDataContainer container, Scene scene, LevelData level)
    {
        var mine = level.Mine;
        var top = mine.Origin.Y + mine.CellSize / 2f;
        var limits = scene.CreateObject("Mine Limits");
        var left = BuildWall(limits.Transform, "MinX", level.Walls.MinX, -1f, mine, top);
        var right = BuildWall(limits.Transform, "MaxX", level.Walls.MaxX, 1f, mine, top);
        var floor = BuildBedrock(limits.Transform, level);
        container.MinX = left;
        container.MaxX = right;
        container.Floor = floor;
        limits.AddComponent(container);

        var deepest = scene.CreateObject("Deepest Dig");
        deepest.Transform.Position = new Vector3((level.Walls.MinX + level.Walls.MaxX) / 2f, top, 0f);
        deepest.AddComponent(new PositionUpdater { Lowest = level.CameraRig.MinY });
        return container;
    }

    // The bedrock row runs under both walls, so the shaft is closed at the bottom; below it the rock goes on, dark.
    private static Transform BuildBedrock(Transform parent, LevelData level)
    {
        var mine = level.Mine;
        var floor = GameObject.Create("Floor", new Vector3((level.Walls.MinX + level.Walls.MaxX) / 2f, mine.FloorTop, 0f), parent);
        var rowY = mine.Origin.Y - mine.Floor * mine.CellSize;
        // Rounding outwards covers both walls' full thickness: with origin 0, cell size 1 and
        // walls at -5 and 5, -6.2 gives column -7 and 6.2 gives 7, so 15 pieces.
        var first = (int)MathF.Floor((level.Walls.MinX - WallThickness - mine.Origin.X) / mine.CellSize);
        var last = (int)MathF.Ceiling((level.Walls.MaxX + WallThickness - mine.Origin.X) / mine.CellSize);
        for (var column = first; column <= last; column++)
            AddPiece(floor.Transform, "Bedrock", new Vector3(mine.Origin.X + column * mine.CellSize, rowY, 0f), new Vector2(mine.CellSize, mine.CellSize), RockSprites.Bedrock, Palette.Bedrock);
        var width = (last - first + 1) * mine.CellSize;
        var centre = mine.Origin.X + (first + last) / 2f * mine.CellSize;
        // Half its height below the row's lower edge, so the two meet without a gap.
        AddPiece(floor.Transform, "Deep Rock", new Vector3(centre, rowY - mine.CellSize / 2f - DeepRockHeight / 2f, 0f), new Vector2(width * 3f, DeepRockHeight), GameSprites.Tunnel, Palette.BedrockDeep);
        return floor.Transform;
    }

    private static void AddPiece(Transform parent, string name, Vector3 position, Vector2 size, Sprite sprite, Color color)
    {
        var piece = GameObject.Create(name, Vector3.Zero, parent);
        piece.Transform.Position = position;
        piece.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, Color = color, SortingOrder = WallOrder, IsScenery = true });
    }

    // The marker sits on the wall line; the stone runs outwards from it, one cell-high piece per row.
    private static Transform BuildWall(Transform parent, string name, float x, float outwards, MineLayout mine, float top)
    {
        var marker = GameObject.Create(name, new Vector3(x, top, 0f), parent);
        var size = new Vector2(WallThickness, mine.CellSize);
        for (var row = 0; row <= mine.Floor; row++)
        {
            var piece = GameObject.Create("Wall", new Vector3(outwards * WallThickness / 2f, -(row + 0.5f) * mine.CellSize, 0f), marker.Transform);
            piece.AddComponent(new SpriteRenderer
            {
                Sprite = RockSprites.WallFace,
                Size = size,
                Color = Palette.WallStone,
                SortingOrder = WallOrder,
                FlipX = outwards > 0f,
                IsScenery = true,
            });
        }

        return marker.Transform;
    }
}
