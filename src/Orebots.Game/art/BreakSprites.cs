using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>The pictures of the video break's little scene: a sun over rolling hills, a sparkle and the star robot.</summary>
public static class BreakSprites
{
    /// <summary>The glowing sun high in the break's sky.</summary>
    public static readonly Sprite Sun = new("break-sun", 128, 128,
    [
        SpriteShape.Circle(64, 64, 62, Palette.Gold.WithAlpha(0.25f)),
        SpriteShape.Circle(64, 64, 48, Palette.Gold.WithAlpha(0.5f)),
        SpriteShape.Circle(64, 64, 38, Palette.Gold),
        SpriteShape.Circle(54, 54, 14, Palette.Text.WithAlpha(0.5f)),
    ]);

    /// <summary>Three green hills along the bottom of the break's scene.</summary>
    public static readonly Sprite Hills = new("break-hills", 256, 96,
    [
        SpriteShape.Ellipse(60, 96, 90, 60, Palette.TarpShade),
        SpriteShape.Ellipse(190, 100, 110, 70, Palette.Tarp),
        SpriteShape.Ellipse(120, 110, 90, 40, Palette.FaceGreenLip),
    ]);

    /// <summary>A white five-pointed sparkle, tinted where it is drawn (the break's sky, the mineral line of the video reward).</summary>
    public static readonly Sprite Sparkle = new("break-sparkle", 48, 48,
    [
        SpriteShape.Polygon(Color.White, GameSprites.StarPoints(24, 24, 22, 5)),
    ]);

    /// <summary>The robot that stars in the break.</summary>
    public static readonly Sprite Robot = AvatarArt.Build("avatar-digger", Palette.FaceOrange);
}
