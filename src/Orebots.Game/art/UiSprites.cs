using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>
/// The interface's pictures, drawn from code: the named button faces and panels that level data refers to,
/// and the icons of the worker panel. Icons meant to be coloured by a label colour are painted white.
/// </summary>
public static class UiSprites
{
    /// <summary>
    /// Two units more than the corner radius of 22 used in Face, so a whole rounded corner lies
    /// inside the border. On a 64-unit face it leaves 64 - 2 * 24 = 16 units in the middle. Raise
    /// it together with that radius; the panels and other bordered sprites give their own values.
    /// </summary>
    private const float FaceBorder = 24f;
    /// <summary>
    /// Must stay above the sprites that paint with it: static initialisers run from top to bottom,
    /// so a sprite placed higher would read the colour's default value instead of white.
    /// </summary>
    private static readonly Color White = Color.White;

    /// <summary>A raised green button face ("button-green"): the go-ahead of a panel (collect, buy, confirm).</summary>
    public static readonly Sprite ButtonGreen = Face("button-green", Palette.FaceGreen, Palette.FaceGreenLip);
    /// <summary>A raised blue button face ("button-blue"): the interface's ordinary controls (settings rows, the map, the worker list).</summary>
    public static readonly Sprite ButtonBlue = Face("button-blue", Palette.FaceBlue, Palette.FaceBlueLip);
    /// <summary>A raised purple button face ("button-purple"): the reward and star buttons (shop items, time skips, achievements).</summary>
    public static readonly Sprite ButtonPurple = Face("button-purple", Palette.FacePurple, Palette.FacePurpleLip);
    /// <summary>A raised grey button face ("button-grey"): a control that cannot be used or paid for now.</summary>
    public static readonly Sprite ButtonGrey = Face("button-grey", Palette.FaceGrey, Palette.FaceGreyLip);
    /// <summary>A raised orange button face ("button-orange"): a video offer, or an action set apart from its neighbours (import).</summary>
    public static readonly Sprite ButtonOrange = Face("button-orange", Palette.FaceOrange, Palette.FaceOrangeLip);
    /// <summary>A raised gold button face ("button-gold"), for level data that asks for it.</summary>
    public static readonly Sprite ButtonGold = Face("button-gold", Palette.Gold, Palette.GoldDark);
    /// <summary>A flat orange plate with a darker edge ("panel-orange").</summary>
    public static readonly Sprite PanelOrange = FlatPanel("panel-orange", Palette.FaceOrange, Palette.FaceOrangeLip);
    /// <summary>A flat grey plate with a darker edge ("panel-grey"), for level data that asks for it.</summary>
    public static readonly Sprite PanelGrey = FlatPanel("panel-grey", Palette.FaceGrey, Palette.FaceGreyLip);
    /// <summary>The slate plate of a control the game does not use yet ("plate-not-in-use"), unlike the grey of a price out of reach.</summary>
    public static readonly Sprite NotInUse = FlatPanel("plate-not-in-use", Palette.NotInUseFace, Palette.NotInUseEdge);
    /// <summary>A camera on an orange disc ("icon-video"): a video the player may watch now.</summary>
    public static readonly Sprite VideoIcon = Video("icon-video", Palette.FaceOrange);
    /// <summary>The camera on a grey disc ("icon-video-off"): no video to watch here.</summary>
    public static readonly Sprite VideoIconOff = Video("icon-video-off", Palette.FaceGrey);
    /// <summary>A blue star on a purple disc ("icon-star"): a price or reward in stars.</summary>
    public static readonly Sprite StarIcon = RoundIcon("icon-star", Palette.FacePurple, StarShape(Palette.Star));
    /// <summary>A muted star on a grey disc ("icon-star-off"): stars not available here.</summary>
    public static readonly Sprite StarIconOff = RoundIcon("icon-star-off", Palette.FaceGrey, StarShape(Palette.TextMuted));

    /// <summary>A thick arrow pointing up, white so a label colour tints it.</summary>
    public static readonly Sprite ArrowUp = new("arrow-up", 48, 48,
    [
        SpriteShape.Polygon(White, new Vector2(24, 2), new Vector2(45, 24), new Vector2(33, 24), new Vector2(33, 45), new Vector2(15, 45), new Vector2(15, 24), new Vector2(3, 24)),
    ]);

    /// <summary>An arrow pointing right: the merge of several robots into one.</summary>
    public static readonly Sprite ArrowRight = new("arrow-right", 48, 48,
    [
        SpriteShape.Polygon(White, new Vector2(46, 24), new Vector2(26, 4), new Vector2(26, 16), new Vector2(4, 16), new Vector2(4, 32), new Vector2(26, 32), new Vector2(26, 44)),
    ]);

    /// <summary>An upward chevron, white so a label colour tints it: scroll up or fold open.</summary>
    public static readonly Sprite ChevronUp = new("chevron-up", 48, 48, [SpriteShape.Segment(8, 32, 24, 15, 7, White), SpriteShape.Segment(24, 15, 40, 32, 7, White)]);

    /// <summary>A downward chevron, white so a label colour tints it: scroll down or fold away.</summary>
    public static readonly Sprite ChevronDown = new("chevron-down", 48, 48, [SpriteShape.Segment(8, 16, 24, 33, 7, White), SpriteShape.Segment(24, 33, 40, 16, 7, White)]);

    /// <summary>A chevron pointing left, white so a label colour tints it: a hint beside the control it points at.</summary>
    public static readonly Sprite ChevronLeft = new("chevron-left", 48, 48, [SpriteShape.Segment(32, 8, 15, 24, 7, White), SpriteShape.Segment(15, 24, 32, 40, 7, White)]);

    /// <summary>A chevron pointing right, white so a label colour tints it: a hint beside the control it points at.</summary>
    public static readonly Sprite ChevronRight = new("chevron-right", 48, 48, [SpriteShape.Segment(16, 8, 33, 24, 7, White), SpriteShape.Segment(33, 24, 16, 40, 7, White)]);

    /// <summary>Two chevrons: all the way up.</summary>
    public static readonly Sprite ToTop = new("to-top", 48, 48,
    [
        SpriteShape.Segment(9, 24, 24, 9, 6, White), SpriteShape.Segment(24, 9, 39, 24, 6, White),
        SpriteShape.Segment(9, 39, 24, 24, 6, White), SpriteShape.Segment(24, 24, 39, 39, 6, White),
    ]);

    /// <summary>A lightning bolt: walking speed.</summary>
    public static readonly Sprite Speed = new("icon-speed", 48, 48,
    [
        SpriteShape.Polygon(Palette.GoldDark, new Vector2(29, 2), new Vector2(9, 28), new Vector2(22, 28), new Vector2(17, 46), new Vector2(40, 18), new Vector2(27, 18), new Vector2(33, 2)),
        SpriteShape.Polygon(Palette.Gold, new Vector2(28, 5), new Vector2(12, 26), new Vector2(24, 26), new Vector2(20, 41), new Vector2(37, 20), new Vector2(25, 20), new Vector2(30, 5)),
    ]);

    /// <summary>A pickaxe: dig power.</summary>
    public static readonly Sprite Pickaxe = new("icon-pickaxe", 48, 48,
    [
        SpriteShape.Segment(14, 40, 34, 14, 6, Palette.BaseDoor),
        SpriteShape.Polygon(Palette.RobotMetal, new Vector2(10, 10), new Vector2(26, 3), new Vector2(44, 10), new Vector2(40, 14), new Vector2(26, 9), new Vector2(14, 14)),
        SpriteShape.Polygon(Palette.RobotMetal, new Vector2(40, 12), new Vector2(46, 30), new Vector2(41, 29), new Vector2(36, 15)),
    ]);

    /// <summary>A fuel drop.</summary>
    public static readonly Sprite Fuel = new("icon-fuel", 48, 48,
    [
        SpriteShape.Polygon(Palette.Accent, new Vector2(24, 3), new Vector2(38, 24), new Vector2(10, 24)),
        SpriteShape.Circle(24, 30, 14, Palette.Accent),
        SpriteShape.Ellipse(19, 29, 4, 6, new Color(1f, 1f, 1f, 0.45f)),
    ]);

    /// <summary>A sack of ore: what one robot carries.</summary>
    public static readonly Sprite Capacity = new("icon-capacity", 48, 48,
    [
        SpriteShape.Ellipse(24, 30, 18, 15, Palette.BaseDoor),
        SpriteShape.Rect(17, 8, 14, 10, Palette.BaseDoor, 4),
        SpriteShape.Segment(16, 17, 32, 17, 3, Palette.GoldDark),
        SpriteShape.Circle(24, 31, 7, Palette.Gold),
    ]);

    /// <summary>A padlock: a worker, level, site or upgrade not unlocked yet.</summary>
    public static readonly Sprite Lock = new("icon-lock", 64, 64,
    [
        SpriteShape.Ring(32, 24, 13, 6, Palette.LockMetal),
        SpriteShape.Rect(12, 26, 40, 32, Palette.LockMetal, 8),
        SpriteShape.Rect(12, 26, 40, 8, new Color(1f, 1f, 1f, 0.35f), 4),
        SpriteShape.Circle(32, 40, 5, Palette.RobotDark),
        SpriteShape.Rect(30, 40, 4, 10, Palette.RobotDark, 2),
    ]);

    /// <summary>The round "i" of the details.</summary>
    public static readonly Sprite Info = new("icon-info", 48, 48,
    [
        SpriteShape.Circle(24, 24, 22, Palette.FaceBlueLip),
        SpriteShape.Circle(24, 23, 20, Palette.FaceBlue),
        SpriteShape.Circle(24, 13, 3.5f, White),
        SpriteShape.Rect(21, 19, 6, 17, White, 2.5f),
    ]);

    /// <summary>A white cross on a red disc: the close button of a panel.</summary>
    public static readonly Sprite Close = new("icon-close", 64, 64,
    [
        SpriteShape.Circle(32, 33, 30, Palette.FaceGreyLip),
        SpriteShape.Circle(32, 31, 28, Palette.Badge),
        SpriteShape.Segment(21, 20, 43, 42, 7, White),
        SpriteShape.Segment(43, 20, 21, 42, 7, White),
    ]);

    /// <summary>The red badge that draws the eye to something new.</summary>
    public static readonly Sprite Badge = new("icon-badge", 48, 48,
    [
        SpriteShape.Circle(24, 24, 22, Palette.Text),
        SpriteShape.Circle(24, 24, 19, Palette.Badge),
        SpriteShape.Rect(21, 10, 6, 18, White, 2.5f),
        SpriteShape.Circle(24, 35, 3.5f, White),
    ]);

    /// <summary>A white plus on a green disc: get more (the balance bar's shop, the fuel upgrade, raising a setting).</summary>
    public static readonly Sprite Plus = new("icon-plus", 48, 48,
    [
        SpriteShape.Circle(24, 25, 22, Palette.FaceGreenLip),
        SpriteShape.Circle(24, 23, 21, Palette.FaceGreen),
        SpriteShape.Rect(20, 10, 8, 26, White, 3),
        SpriteShape.Rect(11, 19, 26, 8, White, 3),
    ]);

    /// <summary>A white minus on a blue disc: lower a setting.</summary>
    public static readonly Sprite Minus = new("icon-minus", 48, 48,
    [
        SpriteShape.Circle(24, 25, 22, Palette.FaceBlueLip),
        SpriteShape.Circle(24, 23, 21, Palette.FaceBlue),
        SpriteShape.Rect(11, 19, 26, 8, White, 3),
    ]);

    /// <summary>A loudspeaker with its sound waves: the sound settings.</summary>
    public static readonly Sprite Speaker = new("icon-speaker", 64, 64, [.. SpeakerShape(), SpriteShape.Segment(40, 24, 43, 32, 4, White), SpriteShape.Segment(43, 32, 40, 40, 4, White), SpriteShape.Segment(46, 18, 51, 32, 4, White), SpriteShape.Segment(51, 32, 46, 46, 4, White)]);

    /// <summary>The loudspeaker crossed out: sound is muted.</summary>
    public static readonly Sprite SpeakerMuted = new("icon-speaker-muted", 64, 64, [.. SpeakerShape(), SpriteShape.Segment(40, 24, 52, 40, 4, Palette.Badge), SpriteShape.Segment(52, 24, 40, 40, 4, Palette.Badge)]);

    /// <summary>An hourglass: time skipped.</summary>
    public static readonly Sprite Hourglass = new("icon-hourglass", 48, 48,
    [
        SpriteShape.Polygon(Palette.FaceBlueLip, new Vector2(11, 8), new Vector2(37, 8), new Vector2(24, 24), new Vector2(37, 40), new Vector2(11, 40), new Vector2(24, 24)),
        SpriteShape.Polygon(new Color(0.8f, 0.91f, 1f), new Vector2(14, 10), new Vector2(34, 10), new Vector2(24, 23), new Vector2(34, 38), new Vector2(14, 38), new Vector2(24, 25)),
        SpriteShape.Polygon(Palette.Gold, new Vector2(18, 14), new Vector2(30, 14), new Vector2(24, 21)),
        SpriteShape.Polygon(Palette.Gold, new Vector2(15, 37), new Vector2(33, 37), new Vector2(24, 29)),
        SpriteShape.Rect(8, 3, 32, 6, Palette.GoldDark, 3),
        SpriteShape.Rect(8, 39, 32, 6, Palette.GoldDark, 3),
    ]);

    /// <summary>The round frame of a robot's portrait.</summary>
    public static readonly Sprite AvatarFrame = new("avatar-frame", 96, 96,
    [
        SpriteShape.Rect(0, 0, 96, 96, Palette.RowCardEdge, 26),
        SpriteShape.Rect(4, 4, 88, 88, Palette.ShaftBack, 23),
        SpriteShape.Rect(4, 4, 88, 36, new Color(1f, 1f, 1f, 0.06f), 23),
    ], border: 30);

    /// <summary>A small rounded pill for counts and balances, tinted by its use.</summary>
    public static readonly Sprite Pill = new("pill", 48, 48, [SpriteShape.Rect(0, 0, 48, 48, White, 24)], border: 23);

    /// <summary>The tab on top of the worker list, rounded at the top only.</summary>
    public static readonly Sprite Tab = new("tab", 64, 64,
    [
        SpriteShape.Rect(0, 0, 64, 64, White, 24),
        SpriteShape.Rect(0, 32, 64, 32, White),
    ], border: 26);

    /// <summary>
    /// Keys come from each sprite's own Name, so the strings are written only once. Initialisation
    /// order matters: a sprite declared below this table would still be null when its Name is read.
    /// Lookup is ordinal, so "Button-Green" does not match "button-green". A repeated name raises
    /// no error, as the later entry replaces the earlier. Sprites left out, such as Lock or Pill,
    /// cannot be reached through Find.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Named = new(StringComparer.Ordinal)
    {
        [ButtonGreen.Name] = ButtonGreen,
        [ButtonBlue.Name] = ButtonBlue,
        [ButtonPurple.Name] = ButtonPurple,
        [ButtonGrey.Name] = ButtonGrey,
        [ButtonOrange.Name] = ButtonOrange,
        [ButtonGold.Name] = ButtonGold,
        [PanelOrange.Name] = PanelOrange,
        [PanelGrey.Name] = PanelGrey,
        [VideoIcon.Name] = VideoIcon,
        [VideoIconOff.Name] = VideoIconOff,
        [StarIcon.Name] = StarIcon,
        [StarIconOff.Name] = StarIconOff,
    };

    /// <summary>The face or panel a level names, or null for an empty or unknown name (drawn as a plain rectangle).</summary>
    public static Sprite? Find(string name) => Named.GetValueOrDefault(name);

    /// <summary>
    /// The disc and loudspeaker shared by Speaker and SpeakerMuted, which spread the result into
    /// their own lists and add to it. The glyph ends at x = 33, leaving the space from x = 40 for
    /// the sound waves or the cross. The cone starts at x = 20, two units inside the magnet's right
    /// edge at 22, so no gap shows between them.
    /// </summary>
    private static SpriteShape[] SpeakerShape() =>
    [
        SpriteShape.Circle(32, 33, 30, Palette.FaceBlueLip),
        SpriteShape.Circle(32, 31, 28, Palette.FaceBlue),
        SpriteShape.Rect(13, 25, 9, 14, White, 2),
        SpriteShape.Polygon(White, new Vector2(20, 26), new Vector2(33, 16), new Vector2(33, 48), new Vector2(20, 38)),
    ];

    // A raised, rounded button: face over a darker lower lip, with a soft gloss at the top.
    private static Sprite Face(string name, Color face, Color lip) => new(name, 64, 64,
    [
        SpriteShape.Rect(0, 6, 64, 58, lip, 22),
        SpriteShape.Rect(0, 0, 64, 57, face, 22),
        SpriteShape.Rect(5, 3, 54, 20, Palette.FaceGloss, 14),
    ], border: FaceBorder);

    /// <summary>
    /// The face is inset by 3 on each side, which leaves an even edge, and its radius is 18 - 3 =
    /// 15 so the edge keeps its width around the corners. The border equals the outer radius;
    /// change the three numbers together.
    /// </summary>
    private static Sprite FlatPanel(string name, Color face, Color edge) => new(name, 48, 48,
    [
        SpriteShape.Rect(0, 0, 48, 48, edge, 18),
        SpriteShape.Rect(3, 3, 42, 42, face, 15),
    ], border: 18);

    /// <summary>
    /// The body spans x 12 to 40 and the lens starts at 38, so they overlap and read as one shape.
    /// Together they run from 12 to 52, centred on the disc's x = 32.
    /// </summary>
    private static Sprite Video(string name, Color back) => RoundIcon(name, back,
    [
        SpriteShape.Rect(12, 22, 28, 22, Palette.Text, 5),
        SpriteShape.Polygon(Palette.Text, new Vector2(38, 33), new Vector2(52, 24), new Vector2(52, 42)),
    ]);

    /// <summary>
    /// Glyph coordinates are on the 64-unit canvas, not relative to the disc; a glyph meant to look
    /// centred belongs around (32, 32).
    /// </summary>
    private static Sprite RoundIcon(string name, Color back, IEnumerable<SpriteShape> glyph)
    {
        // Two discs of equal radius, the lower one shifted down by 2, leave a thin crescent as a
        // lip. It reaches 34 + 30 = 64, exactly the canvas edge, so a larger radius or shift would
        // be cut off. The lip is grey whatever the back colour.
        List<SpriteShape> shapes = [SpriteShape.Circle(32, 34, 30, Palette.FaceGreyLip), SpriteShape.Circle(32, 32, 30, back)];
        // Added after the discs so that the glyph is painted over them. The list is new for each
        // call, so icons never share shapes through it.
        shapes.AddRange(glyph);
        return new Sprite(name, 64, 64, shapes);
    }

    /// <summary>
    /// Wraps the single polygon in an array so that it can be passed to RoundIcon as a glyph; the
    /// outline itself comes from GameSprites.
    /// </summary>
    private static SpriteShape[] StarShape(Color color) => [SpriteShape.Polygon(color, GameSprites.StarPoints(32, 33, 22, 9))];
}
