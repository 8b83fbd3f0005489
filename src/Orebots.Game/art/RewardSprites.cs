using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>The pictures of the reward features: the gift of the timed offer, the settings gear, the rating stars and the merchant's ship.</summary>
public static class RewardSprites
{
    /// <summary>
    /// Has to stay above Gear: static initialisers run in textual order, and GearShapes reads this
    /// field while Gear is being built.
    /// </summary>
    private static readonly Color White = Color.White;

    /// <summary>A purple gift box tied with a gold ribbon: the timed offer's present.</summary>
    public static readonly Sprite Gift = new("icon-gift", 64, 64,
    [
        SpriteShape.Rect(8, 26, 48, 34, Palette.FacePurpleLip, 6),
        SpriteShape.Rect(8, 24, 48, 32, Palette.FacePurple, 6),
        SpriteShape.Rect(4, 16, 56, 14, Palette.FacePurple, 5),
        SpriteShape.Rect(28, 16, 8, 42, Palette.Gold),
        SpriteShape.Rect(4, 22, 56, 5, Palette.Gold),
        SpriteShape.Ellipse(22, 12, 10, 6, Palette.Gold),
        SpriteShape.Ellipse(42, 12, 10, 6, Palette.Gold),
        SpriteShape.Circle(32, 15, 5, Palette.GoldDark),
    ]);

    /// <summary>A cog wheel, white so the button's colour shows around it.</summary>
    public static readonly Sprite Gear = new("icon-gear", 64, 64, GearShapes());

    /// <summary>A gold rating star: one the player has chosen.</summary>
    public static readonly Sprite RatingStarOn = new("rating-star-on", 64, 64,
    [
        SpriteShape.Polygon(Palette.GoldDark, GameSprites.StarPoints(32, 34, 30, 13)),
        SpriteShape.Polygon(Palette.Gold, GameSprites.StarPoints(32, 32, 27, 12)),
    ]);

    /// <summary>A grey rating star: one not chosen yet.</summary>
    public static readonly Sprite RatingStarOff = new("rating-star-off", 64, 64,
    [
        SpriteShape.Polygon(Palette.FaceGreyLip, GameSprites.StarPoints(32, 34, 30, 13)),
        SpriteShape.Polygon(Palette.TextMuted, GameSprites.StarPoints(32, 32, 27, 12)),
    ]);

    /// <summary>The merchant: a little trader's airship with a gold sack, seen from the side.</summary>
    public static readonly Sprite Merchant = new("merchant", 128, 96,
    [
        SpriteShape.Ellipse(64, 30, 56, 24, Palette.FaceOrangeLip),
        SpriteShape.Ellipse(64, 27, 54, 21, Palette.FaceOrange),
        SpriteShape.Ellipse(52, 20, 30, 8, Palette.FaceGloss),
        SpriteShape.Segment(40, 50, 46, 64, 3, Palette.BaseFrame),
        SpriteShape.Segment(88, 50, 82, 64, 3, Palette.BaseFrame),
        SpriteShape.Rect(34, 62, 60, 24, Palette.BaseDoor, 8),
        SpriteShape.Rect(38, 64, 52, 8, Palette.Scaffold, 4),
        SpriteShape.Circle(64, 74, 9, Palette.Gold),
        SpriteShape.Polygon(Palette.FaceBlue, new Vector2(6, 20), new Vector2(16, 30), new Vector2(6, 40)),
    ]);

    /// <summary>
    /// Makes ten shapes: eight teeth, the disc and the hub.
    /// </summary>
    private static SpriteShape[] GearShapes()
    {
        var shapes = new List<SpriteShape>();
        for (var i = 0; i < 8; i++)
        {
            // A tooth every 45 degrees, from radius 14 to 27. For i = 0 it runs from (46, 32) to
            // (59, 32).
            var angle = i * MathF.PI / 4f;
            var (sin, cos) = MathF.SinCos(angle);
            shapes.Add(SpriteShape.Segment(32 + cos * 14, 32 + sin * 14, 32 + cos * 27, 32 + sin * 27, 9, White));
        }
        // Radius 20 hides the inner ends of the teeth and leaves seven pixels of each showing. The
        // hub must follow, or this disc would cover it; it is painted grey, not cut out.
        shapes.Add(SpriteShape.Circle(32, 32, 20, White));
        shapes.Add(SpriteShape.Circle(32, 32, 8, Palette.FaceGrey));
        return [.. shapes];
    }
}
