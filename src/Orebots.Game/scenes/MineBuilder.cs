using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.World;

namespace Orebots.Game.Scenes;

/// <summary>
/// Builds the mine of a level from its layout: the sky, the shaft behind the rock, the rock cells and the home
/// base. The shaft, the far rock and the cells never move: they are scenery, drawn from cached images.
/// </summary>
public static class MineBuilder
{
    // Behind the ridge of the scenery, which stands at -20.
    private const int BackdropOrder = -22;
    private const int ShaftOrder = -10;
    // Crack pictures made with the mine: more than a large crowd keeps worn at a time.
    private const int ReservedCracks = 256;

    /// <summary>Builds the mine of <paramref name="level"/> into <paramref name="scene"/> and returns its root object.</summary>
    public static GameObject Build(Scene scene, LevelData level)
    {
        var mine = scene.CreateObject("Mine");
        BuildBackdrop(mine.Transform, level.Mine, level.Look);
        var cells = GameObject.Create("Cells", Vector3.Zero, mine.Transform);
        var cracks = GameObject.Create("Cracks", Vector3.Zero, mine.Transform).AddComponent(new CrackOverlays { Reserved = ReservedCracks });
        var cellFactory = new MiningCellFactory(level.Mine, cracks);
        foreach (var cell in level.Mine.BuildCells()) BuildCell(cells.Transform, cell, cellFactory);
        return mine;
    }

    private const int SkyBands = 8;
    // The gradient spans what the camera sees above the ground; night goes on above it.
    private const float SkyHeight = 36f;
    private const float NightHeight = 80f;

    private static void BuildBackdrop(Transform parent, MineLayout layout, LevelLook look)
    {
        var width = layout.RightEdge - layout.LeftEdge;
        var top = layout.Origin.Y + layout.CellSize / 2f;
        var depth = layout.Rows * layout.CellSize;
        var centreX = (layout.LeftEdge + layout.RightEdge) / 2f;

        BuildSky(parent, centreX, top, width * 4f, look);
        AddPicture(parent, "Shaft", new Vector3(centreX, top - depth / 2f, -1f), new Vector2(width, depth), GameSprites.Tunnel, look.Shaft, ShaftOrder, scenery: true);
        BuildFarRock(parent, layout, centreX, width, look);
        AddPicture(parent, "Left Wall", new Vector3(layout.LeftEdge - width, top - depth / 2f, -1f), new Vector2(width * 2f, depth), GameSprites.Tunnel, look.Ground, ShaftOrder, scenery: true);
        AddPicture(parent, "Right Wall", new Vector3(layout.RightEdge + width, top - depth / 2f, -1f), new Vector2(width * 2f, depth), GameSprites.Tunnel, look.Ground, ShaftOrder, scenery: true);
    }

    // Night high up, glowing towards the horizon, in bands; stars scattered by the golden ratio, so every level
    // has the same sky without drawing on the game's random numbers.
    private static void BuildSky(Transform parent, float centreX, float top, float width, LevelLook look)
    {
        var bandHeight = SkyHeight / SkyBands;
        for (var i = 0; i < SkyBands; i++)
        {
            var colour = Color.Lerp(look.SkyHorizon, look.SkyHigh, (float)i / (SkyBands - 1));
            AddPicture(parent, "Sky", new Vector3(centreX, top + (i + 0.5f) * bandHeight, -1f), new Vector2(width, bandHeight + 0.05f), GameSprites.Tunnel, colour, BackdropOrder);
        }
        AddPicture(parent, "Night", new Vector3(centreX, top + SkyHeight + NightHeight / 2f, -1f), new Vector2(width, NightHeight), GameSprites.Tunnel, look.SkyHigh, BackdropOrder);
        for (var i = 0; i < look.Stars; i++)
        {
            var across = (i * 0.618034f) % 1f;
            var up = (i * 0.7548777f + 0.3f) % 1f;
            var size = 0.25f + 0.3f * ((i * 0.5698403f) % 1f);
            var position = new Vector3(centreX + (across - 0.5f) * width * 0.6f, top + 12f + up * (SkyHeight + 20f), -1f);
            AddPicture(parent, "Star", position, new Vector2(size, size), GameSprites.SkyStar, Palette.Text.WithAlpha(0.4f + 0.5f * up), BackdropOrder + 1);
        }
    }

    // Behind the shaft lies rock that no robot digs, darker the deeper it is, seen wherever a cell is gone.
    private static void BuildFarRock(Transform parent, MineLayout layout, float centreX, float width, LevelLook look)
    {
        for (var row = 0; row < layout.Floor; row++)
        {
            var colour = Color.Lerp(look.FarRock, look.FarRockDeep, MathF.Min(1f, row / 90f));
            var y = layout.Origin.Y - row * layout.CellSize;
            AddPicture(parent, "Far Rock", new Vector3(centreX, y, -1f), new Vector2(width, layout.CellSize), GameSprites.FarRock, colour, ShaftOrder + 1, scenery: true);
        }
    }

    private static void BuildCell(Transform parent, MineCell cell, MiningCellFactory factory) => factory.Create(parent, cell);

    private static SpriteRenderer AddPicture(Transform parent, string name, Vector3 position, Vector2 size, Sprite sprite, Color color, int order,
        bool scenery = false)
    {
        var gameObject = GameObject.Create(name, position, parent);
        var renderer = gameObject.AddComponent(new SpriteRenderer { IsScenery = scenery });
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }
}
