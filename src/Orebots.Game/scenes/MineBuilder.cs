using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.World;

namespace Orebots.Game.Scenes;

/// <summary>Builds the mine of a level from its layout: the sky, the shaft behind the rock, the rock cells and the home base.</summary>
public static class MineBuilder
{
    private const int BackdropOrder = -20;
    private const int ShaftOrder = -10;

    public static GameObject Build(Scene scene, LevelData level)
    {
        var mine = scene.CreateObject("Mine");
        BuildBackdrop(mine.Transform, level.Mine);
        var cells = GameObject.Create("Cells", Vector3.Zero, mine.Transform);
        var cracks = GameObject.Create("Cracks", Vector3.Zero, mine.Transform).AddComponent(new CrackOverlays());
        var cellFactory = new MiningCellFactory(level.Mine, cracks);
        foreach (var cell in level.Mine.BuildCells()) BuildCell(cells.Transform, cell, cellFactory);
        return mine;
    }

    private static void BuildBackdrop(Transform parent, MineLayout layout)
    {
        var width = layout.RightEdge - layout.LeftEdge;
        var top = layout.Origin.Y + layout.CellSize / 2f;
        var depth = layout.Rows * layout.CellSize;
        var centreX = (layout.LeftEdge + layout.RightEdge) / 2f;

        AddPicture(parent, "Sky", new Vector3(centreX, top + 40f, -1f), new Vector2(width * 4f, 80f), GameSprites.Tunnel, Palette.Sky, BackdropOrder);
        AddPicture(parent, "Horizon", new Vector3(centreX, top + 3f, -1f), new Vector2(width * 4f, 6f), GameSprites.Tunnel, Palette.SkyGlow, BackdropOrder + 1);
        AddPicture(parent, "Shaft", new Vector3(centreX, top - depth / 2f, -1f), new Vector2(width, depth), GameSprites.Tunnel, Palette.ShaftBack, ShaftOrder);
        AddPicture(parent, "Left Wall", new Vector3(layout.LeftEdge - width, top - depth / 2f, -1f), new Vector2(width * 2f, depth), GameSprites.Tunnel, Palette.Wall, ShaftOrder);
        AddPicture(parent, "Right Wall", new Vector3(layout.RightEdge + width, top - depth / 2f, -1f), new Vector2(width * 2f, depth), GameSprites.Tunnel, Palette.Wall, ShaftOrder);
    }

    private static void BuildCell(Transform parent, MineCell cell, MiningCellFactory factory) => factory.Create(parent, cell);

    private static SpriteRenderer AddPicture(Transform parent, string name, Vector3 position, Vector2 size, Sprite sprite, Color color, int order)
    {
        var gameObject = GameObject.Create(name, position, parent);
        var renderer = gameObject.AddComponent(new SpriteRenderer());
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }
}
