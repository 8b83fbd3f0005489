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

    /// <summary>A far ridge of hills with one peak off centre, so a turned ridge reads as another place.</summary>
    public static readonly Sprite Ridge = new("ridge", 256, 64,
    [
        SpriteShape.Polygon(new Color(0.25f, 0.17f, 0.29f, 1f), new Vector2(0, 64), new Vector2(0, 40), new Vector2(40, 22), new Vector2(78, 34), new Vector2(120, 6),
            new Vector2(150, 26), new Vector2(190, 18), new Vector2(228, 36), new Vector2(256, 30), new Vector2(256, 64)),
    ]);
}
