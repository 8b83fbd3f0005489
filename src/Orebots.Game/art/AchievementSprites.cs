/*
 * Draws the achievements' medals and the trophy icon in code, as layered vector shapes. The medals
 * are built together during the class's static initialisation: the catalog is walked once, each
 * achievement's tier picks the rim colours and its picture picks the emblem, and the finished
 * sprite is stored under the achievement's id. After that a medal request is only a dictionary
 * lookup, so the panel can reassign sprites on each refresh without drawing anything again. An id
 * that was not in the catalog at that moment has no entry, and looking it up throws.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Game.Achievements;

namespace Orebots.Game.Art;

/// <summary>The achievements' medals: a bronze, silver or gold rim around the emblem of what was done.</summary>
public static class AchievementSprites
{
    /// <summary>
    /// Side of the square medal in pixels. The emblems use literal coordinates on this 96 grid, so
    /// changing the size alone would not scale them.
    /// </summary>
    private const int Size = 96;
    /// <summary>
    /// Half of Size; the two have to change together.
    /// </summary>
    private const float Centre = 48f;

    /// <summary>
    /// Indexed by an achievement's tier, counted from zero: 0 bronze, 1 silver, 2 gold.
    /// </summary>
    private static readonly Color[] Rims = [Color.FromHex("#C8793E"), Color.FromHex("#C9D3DC"), Palette.Gold];
    /// <summary>
    /// Darker partner of each rim, in the same order and of the same length as Rims, since one tier
    /// indexes both.
    /// </summary>
    private static readonly Color[] RimShades = [Color.FromHex("#8A4B22"), Color.FromHex("#7D8A96"), Palette.GoldDark];
    private static readonly Color Ink = Palette.Text;

    /// <summary>
    /// Has to stay below Rims, RimShades and Ink: static fields initialise in textual order and
    /// BuildMedals reads all three. Placed above them, it would index arrays that are still null
    /// and the class would fail to initialise.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Medals = BuildMedals();

    /// <summary>The trophy on the control that opens the achievements.</summary>
    public static readonly Sprite Trophy = new("icon-trophy", 64, 64,
    [
        SpriteShape.Rect(20, 50, 24, 8, Palette.GoldDark, 3),
        SpriteShape.Rect(28, 38, 8, 14, Palette.GoldDark),
        SpriteShape.Ring(14, 22, 9, 4, Palette.Gold),
        SpriteShape.Ring(50, 22, 9, 4, Palette.Gold),
        SpriteShape.Polygon(Palette.Gold, new Vector2(14, 8), new Vector2(50, 8), new Vector2(44, 34), new Vector2(32, 42), new Vector2(20, 34)),
        SpriteShape.Ellipse(26, 16, 4, 6, Palette.FaceGloss),
    ]);

    /// <summary>The medal of <paramref name="achievement"/>.</summary>
    public static Sprite MedalOf(Achievement achievement) => Medals[achievement.Id];

    private static Dictionary<string, Sprite> BuildMedals()
    {
        // Ordinal keys make ids case-sensitive. The indexer below overwrites, so if two
        // achievements shared an id, the later one's medal would serve both.
        var medals = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var achievement in AchievementCatalog.All)
            medals[achievement.Id] = new Sprite("medal-" + achievement.Id, Size, Size, Medal(achievement.Picture, achievement.Tier));
        return medals;
    }

    /// <summary>
    /// A tier outside 0 to 2 throws here, and as this runs during static initialisation it would
    /// make the whole class unusable, the trophy included.
    /// </summary>
    private static SpriteShape[] Medal(AchievementPicture picture, int tier)
    {
        // Later shapes cover earlier ones. The shade disc sits 2 lower with radius 46, so it
        // reaches y 96 while the rim ends at 93, leaving a 3 pixel shadow at the bottom only. The
        // face of radius 36 then leaves a 9 pixel band of rim.
        var shapes = new List<SpriteShape>
        {
            SpriteShape.Circle(Centre, Centre + 2, 46, RimShades[tier]),
            SpriteShape.Circle(Centre, Centre, 45, Rims[tier]),
            SpriteShape.Circle(Centre, Centre, 36, Palette.Panel),
            SpriteShape.Ring(Centre, Centre, 36, 3, RimShades[tier]),
        };
        // Added last so it lies on the face, which spans 12 to 84 on both axes.
        shapes.AddRange(Emblem(picture, Rims[tier]));
        return [.. shapes];
    }

    /// <summary>
    /// The accent is the tier's rim colour; Coins and Video ignore it, so their tiers differ only
    /// in the rim. Moon and Model cut their shapes with Palette.Panel, which must match the face
    /// colour in Medal. Drill has no arm of its own: the default draws it, so a new picture without
    /// an arm would show a drill rather than fail.
    /// </summary>
    private static SpriteShape[] Emblem(AchievementPicture picture, Color accent) => picture switch
    {
        AchievementPicture.Robot =>
        [
            SpriteShape.Segment(48, 22, 48, 30, 3, Ink),
            SpriteShape.Circle(48, 21, 4, accent),
            SpriteShape.Rect(30, 30, 36, 28, Palette.RobotMetal, 7),
            SpriteShape.Circle(40, 43, 5, Palette.RobotEye),
            SpriteShape.Circle(56, 43, 5, Palette.RobotEye),
            SpriteShape.Rect(28, 60, 40, 10, Palette.RobotTread, 5),
        ],
        AchievementPicture.Merge =>
        [
            SpriteShape.Circle(30, 32, 7, Palette.RobotMetal),
            SpriteShape.Circle(30, 64, 7, Palette.RobotMetal),
            SpriteShape.Circle(24, 48, 7, Palette.RobotMetal),
            SpriteShape.Segment(36, 36, 52, 46, 4, Ink),
            SpriteShape.Segment(36, 60, 52, 50, 4, Ink),
            SpriteShape.Segment(31, 48, 52, 48, 4, Ink),
            SpriteShape.Circle(64, 48, 12, accent),
        ],
        AchievementPicture.Model =>
        [
            SpriteShape.Polygon(accent, GameSprites.StarPoints(48, 48, 26, 11)),
            SpriteShape.Circle(48, 48, 8, Palette.Panel),
        ],
        AchievementPicture.Base =>
        [
            SpriteShape.Polygon(accent, new Vector2(24, 46), new Vector2(48, 24), new Vector2(72, 46)),
            SpriteShape.Rect(30, 46, 36, 24, Palette.BaseHull),
            SpriteShape.Rect(43, 54, 10, 16, Palette.BaseDoor),
        ],
        AchievementPicture.Flag =>
        [
            SpriteShape.Segment(34, 22, 34, 74, 4, Ink),
            SpriteShape.Polygon(accent, new Vector2(36, 24), new Vector2(70, 33), new Vector2(36, 44)),
            SpriteShape.Rect(26, 72, 18, 5, Ink, 2),
        ],
        AchievementPicture.Pickaxe =>
        [
            SpriteShape.Segment(34, 68, 60, 34, 6, Palette.Scaffold),
            SpriteShape.Polygon(Palette.RobotSteel, new Vector2(36, 28), new Vector2(62, 22), new Vector2(76, 40), new Vector2(64, 34)),
            SpriteShape.Circle(60, 32, 5, accent),
        ],
        AchievementPicture.Coins =>
        [
            SpriteShape.Ellipse(48, 64, 20, 7, Palette.GoldDark),
            SpriteShape.Ellipse(48, 60, 20, 7, Palette.Gold),
            SpriteShape.Ellipse(48, 52, 20, 7, Palette.GoldDark),
            SpriteShape.Ellipse(48, 48, 20, 7, Palette.Gold),
            SpriteShape.Ellipse(48, 40, 20, 7, Palette.GoldDark),
            SpriteShape.Ellipse(48, 36, 20, 7, Palette.Gold),
            SpriteShape.Ellipse(42, 34, 6, 2, Palette.FaceGloss),
        ],
        AchievementPicture.Video =>
        [
            SpriteShape.Rect(26, 32, 44, 32, Palette.FacePurple, 8),
            SpriteShape.Polygon(Ink, new Vector2(42, 38), new Vector2(58, 48), new Vector2(42, 58)),
        ],
        AchievementPicture.Hourglass =>
        [
            SpriteShape.Rect(32, 22, 32, 5, accent, 2),
            SpriteShape.Rect(32, 69, 32, 5, accent, 2),
            SpriteShape.Polygon(Palette.Crystal, new Vector2(35, 27), new Vector2(61, 27), new Vector2(48, 48)),
            SpriteShape.Polygon(Palette.Gold, new Vector2(48, 50), new Vector2(61, 69), new Vector2(35, 69)),
        ],
        AchievementPicture.Moon =>
        [
            SpriteShape.Circle(46, 48, 22, accent),
            SpriteShape.Circle(56, 42, 19, Palette.Panel),
            SpriteShape.Polygon(Palette.Star, GameSprites.StarPoints(64, 62, 6, 2.5f)),
        ],
        AchievementPicture.Lamp =>
        [
            SpriteShape.Circle(48, 40, 18, Palette.Gold.WithAlpha(0.35f)),
            SpriteShape.Circle(48, 40, 10, Palette.Gold),
            SpriteShape.Rect(38, 50, 20, 20, Palette.RobotMetal, 4),
            SpriteShape.Segment(36, 28, 30, 22, 3, accent),
            SpriteShape.Segment(60, 28, 66, 22, 3, accent),
            SpriteShape.Segment(48, 24, 48, 16, 3, accent),
        ],
        AchievementPicture.Speed =>
        [
            SpriteShape.Polygon(accent, new Vector2(52, 20), new Vector2(34, 52), new Vector2(48, 52), new Vector2(42, 76), new Vector2(64, 40), new Vector2(50, 40)),
        ],
        _ =>
        [
            SpriteShape.Rect(24, 38, 26, 20, Palette.RobotMetal, 4),
            SpriteShape.Polygon(accent, new Vector2(50, 34), new Vector2(74, 48), new Vector2(50, 62)),
            SpriteShape.Segment(56, 42, 66, 48, 2, Palette.GoldDark),
        ],
    };
}
