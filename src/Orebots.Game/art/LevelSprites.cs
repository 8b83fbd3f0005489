using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>The pictures of travelling between levels: the map button's folded map and the ridge behind each mine.</summary>
public static class LevelSprites
{
    /// <summary>A folded map with a dotted road to a red pin.</summary>
    public static readonly Sprite Map = new("icon-map", 64, 64,
    [
        SpriteShape.Polygon(Palette.GoldDark, new Vector2(4, 14), new Vector2(22, 8), new Vector2(42, 14), new Vector2(60, 8), new Vector2(60, 52), new Vector2(42, 58), new Vector2(22, 52), new Vector2(4, 58)),
        SpriteShape.Polygon(Palette.Text, new Vector2(7, 16), new Vector2(21, 11), new Vector2(21, 50), new Vector2(7, 55)),
        SpriteShape.Polygon(new Color(0.93f, 0.86f, 0.72f, 1f), new Vector2(23, 11), new Vector2(41, 17), new Vector2(41, 55), new Vector2(23, 50)),
        SpriteShape.Polygon(Palette.Text, new Vector2(43, 17), new Vector2(57, 11), new Vector2(57, 50), new Vector2(43, 55)),
        SpriteShape.Circle(14, 44, 2.5f, Palette.FaceBlueLip),
        SpriteShape.Circle(22, 36, 2.5f, Palette.FaceBlueLip),
        SpriteShape.Circle(31, 31, 2.5f, Palette.FaceBlueLip),
        SpriteShape.Circle(40, 27, 2.5f, Palette.FaceBlueLip),
        SpriteShape.Circle(48, 22, 7, Palette.Badge),
        SpriteShape.Circle(48, 22, 3, Palette.Text),
    ]);

    /// <summary>A far ridge of hills with one peak off centre, so a turned ridge reads as another place; white, tinted by the level.</summary>
    public static readonly Sprite Ridge = RidgeOf("ridge", new Vector2(0, 40), new Vector2(40, 22), new Vector2(78, 34), new Vector2(120, 6),
        new Vector2(150, 26), new Vector2(190, 18), new Vector2(228, 36), new Vector2(256, 30));

    /// <summary>Low rolling dunes.</summary>
    public static readonly Sprite Dunes = RidgeOf("ridge-dunes", new Vector2(0, 44), new Vector2(32, 34), new Vector2(64, 40), new Vector2(96, 28),
        new Vector2(128, 36), new Vector2(160, 26), new Vector2(192, 34), new Vector2(224, 28), new Vector2(256, 38));

    /// <summary>A lone volcano with a broken crater.</summary>
    public static readonly Sprite Volcano = RidgeOf("ridge-volcano", new Vector2(0, 50), new Vector2(60, 44), new Vector2(100, 18), new Vector2(112, 8),
        new Vector2(124, 12), new Vector2(136, 8), new Vector2(150, 20), new Vector2(190, 44), new Vector2(256, 50));

    /// <summary>Sharp mountain peaks.</summary>
    public static readonly Sprite Peaks = RidgeOf("ridge-peaks", new Vector2(0, 36), new Vector2(24, 20), new Vector2(44, 34), new Vector2(70, 2),
        new Vector2(96, 30), new Vector2(120, 14), new Vector2(150, 38), new Vector2(178, 6), new Vector2(204, 30), new Vector2(230, 16), new Vector2(256, 34));

    /// <summary>The ridge outlines a level may name.</summary>
    public static IReadOnlyList<string> RidgeShapes { get; } = ["hills", "dunes", "volcano", "peaks"];

    /// <summary>The ridge of a shape name; a name not among <see cref="RidgeShapes"/> draws the hills.</summary>
    public static Sprite RidgeFor(string shape) => shape switch
    {
        "dunes" => Dunes,
        "volcano" => Volcano,
        "peaks" => Peaks,
        _ => Ridge,
    };

    // A skyline across the sprite, closed along its bottom edge.
    private static Sprite RidgeOf(string name, params Vector2[] skyline) =>
        new(name, 256, 64, [SpriteShape.Polygon(Color.White, [new Vector2(0, 64), .. skyline, new Vector2(256, 64)])]);
}
