using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>The game's one palette: every colour drawn from code comes from here or from level data.</summary>
public static class Palette
{
    /// <summary>The sky's warm glow at the horizon: a level's default horizon colour, and the video break's sky.</summary>
    public static readonly Color SkyGlow = Color.FromHex("#5B3A5E");
    /// <summary>The dark top of the sky: a level's default sky colour overhead.</summary>
    public static readonly Color SkyHigh = Color.FromHex("#140E22");
    /// <summary>Distant cliffs behind the shaft: a level's default far-rock colour.</summary>
    public static readonly Color FarRock = Color.FromHex("#4A3A3C");
    /// <summary>The far cliffs' darkest shade, lower down: a level's default far-rock depth.</summary>
    public static readonly Color FarRockDeep = Color.FromHex("#1C1519");
    /// <summary>The near-black of the shaft's back wall: a level's default, and the dark fill behind pills, bars and screens of the interface.</summary>
    public static readonly Color ShaftBack = Color.FromHex("#1A1420");
    /// <summary>The ground beside the shaft: a level's default ground colour.</summary>
    public static readonly Color Wall = Color.FromHex("#3A2E36");
    /// <summary>The stone of the shaft's side walls, one cell-high piece per row.</summary>
    public static readonly Color WallStone = Color.FromHex("#6A5763");
    /// <summary>The bedrock row that closes the shaft at the bottom, under both walls.</summary>
    public static readonly Color Bedrock = Color.FromHex("#4B4452");
    /// <summary>The dark rock that goes on below the bedrock row.</summary>
    public static readonly Color BedrockDeep = Color.FromHex("#211C26");

    /// <summary>The gold of coins, amounts and highlights.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>The shaded edge of gold shapes.</summary>
    public static readonly Color GoldDark = Color.FromHex("#C98A12");
    /// <summary>The sky blue of stars, the second currency.</summary>
    public static readonly Color Star = Color.FromHex("#7FD7FF");
    /// <summary>The shaded edge of star shapes.</summary>
    public static readonly Color StarDark = Color.FromHex("#2E8FC4");

    /// <summary>Translucent dark violet of panel backs.</summary>
    public static readonly Color Panel = Color.FromHex("#2A2233EE");
    /// <summary>A lighter panel tone for raised areas inside a panel.</summary>
    public static readonly Color PanelLight = Color.FromHex("#3B3047");
    /// <summary>The cream of ordinary text.</summary>
    public static readonly Color Text = Color.FromHex("#FFF6E5");
    /// <summary>Greyed violet for secondary text: captions, hints, things not available.</summary>
    public static readonly Color TextMuted = Color.FromHex("#BBA9C9");
    /// <summary>Near-black text on a bright face (orange buttons).</summary>
    public static readonly Color TextDark = Color.FromHex("#2A1B10");

    /// <summary>Text on a locked sign's grey face: muted, yet 6:1 against the face.</summary>
    public static readonly Color LockedText = Color.FromHex("#D8CCE4");

    /// <summary>Green of good news: the income, minerals gained, a new mine open.</summary>
    public static readonly Color Affordable = Color.FromHex("#6BD46B");
    /// <summary>Orange accent: fuel, the robots' antenna tips, the newest bar of a chart.</summary>
    public static readonly Color Accent = Color.FromHex("#FF8A3D");

    /// <summary>Light metal of robot tools and wheels.</summary>
    public static readonly Color RobotMetal = Color.FromHex("#D8DEE6");
    /// <summary>Dark metal of robot joints, arms and eye sockets.</summary>
    public static readonly Color RobotDark = Color.FromHex("#3C4250");
    /// <summary>The glowing cyan of robot eyes.</summary>
    public static readonly Color RobotEye = Color.FromHex("#9CFFEA");
    /// <summary>The rubber of robot tracks.</summary>
    public static readonly Color RobotTread = Color.FromHex("#262A33");
    /// <summary>Mid-grey steel of tool fittings and shoulders.</summary>
    public static readonly Color RobotSteel = Color.FromHex("#9AA4B2");

    /// <summary>Brown of wood and leather: base doors, sacks, handles.</summary>
    public static readonly Color BaseDoor = Color.FromHex("#5A3A2A");

    // Outposts down the shaft: a steel hut on a concrete slab, its headframe and the unbuilt site's scaffold.
    /// <summary>Concrete of a base's slab.</summary>
    public static readonly Color BaseSlab = Color.FromHex("#8E8A94");
    /// <summary>The slab's shaded edge and kerbs.</summary>
    public static readonly Color BaseSlabDark = Color.FromHex("#5C5863");
    /// <summary>Light steel of a base hut's walls.</summary>
    public static readonly Color BaseHull = Color.FromHex("#C9D2DC");
    /// <summary>The hut walls' shaded side.</summary>
    public static readonly Color BaseHullShade = Color.FromHex("#97A3B1");
    /// <summary>Blue glass of the hut's dome.</summary>
    public static readonly Color BaseDome = Color.FromHex("#3FA7D6");
    /// <summary>The shine on the dome.</summary>
    public static readonly Color BaseDomeShine = Color.FromHex("#9FDCF5");
    /// <summary>Lit windows of a hut.</summary>
    public static readonly Color BaseWindow = Color.FromHex("#FFE08A");
    /// <summary>Dark steel of headframes, trestles and struts.</summary>
    public static readonly Color BaseFrame = Color.FromHex("#4A5260");
    /// <summary>Red warning light on top of a headframe.</summary>
    public static readonly Color BaseBeacon = Color.FromHex("#FF5A4E");
    /// <summary>Yellow of the hazard stripes on slabs and barriers.</summary>
    public static readonly Color Hazard = Color.FromHex("#F2C230");
    /// <summary>Timber of an unbuilt site's scaffolding.</summary>
    public static readonly Color Scaffold = Color.FromHex("#B07A3C");
    /// <summary>The scaffolding's shaded timber.</summary>
    public static readonly Color ScaffoldDark = Color.FromHex("#6E4720");
    /// <summary>Green tarp over a site's building kit; also the break's hills.</summary>
    public static readonly Color Tarp = Color.FromHex("#3F8F6B");
    /// <summary>The tarp's shaded folds; also the break's far hill.</summary>
    public static readonly Color TarpShade = Color.FromHex("#2A6149");

    // The surface facilities: the rocket and its pad, the rocket yard, the fuel shuttle and the mineral deck.
    /// <summary>White hull of the rocket.</summary>
    public static readonly Color RocketHull = Color.FromHex("#EDEFF4");
    /// <summary>The rocket hull's shaded side.</summary>
    public static readonly Color RocketHullShade = Color.FromHex("#B9C0CC");
    /// <summary>Red fins, nose and stripes of the rocket.</summary>
    public static readonly Color RocketTrim = Color.FromHex("#E0483E");
    /// <summary>The red trim's shaded side.</summary>
    public static readonly Color RocketTrimDark = Color.FromHex("#9E2A24");
    /// <summary>The rocket's porthole.</summary>
    public static readonly Color RocketWindow = Color.FromHex("#7FD7FF");
    /// <summary>Faint outline of the part of the rocket not built yet.</summary>
    public static readonly Color RocketGhost = Color.FromHex("#B9C0CC38");
    /// <summary>Outer flame under a launching rocket.</summary>
    public static readonly Color RocketFlame = Color.FromHex("#FFB13D");
    /// <summary>Hot pale core of the rocket's flame.</summary>
    public static readonly Color RocketFlameCore = Color.FromHex("#FFF1A8");
    /// <summary>The translucent gold line that marks how far the rocket is built.</summary>
    public static readonly Color BuildLine = Color.FromHex("#FFC93CCC");
    /// <summary>Grey walls of the rocket yard's workshop.</summary>
    public static readonly Color Hangar = Color.FromHex("#7C8796");
    /// <summary>The workshop's shaded walls and roof.</summary>
    public static readonly Color HangarShade = Color.FromHex("#59626F");
    /// <summary>Yellow hull of the fuel shuttle.</summary>
    public static readonly Color ShuttleHull = Color.FromHex("#F2B134");
    /// <summary>The shuttle hull's shaded side.</summary>
    public static readonly Color ShuttleShade = Color.FromHex("#B97E16");
    /// <summary>Violet of mineral crystals.</summary>
    public static readonly Color Crystal = Color.FromHex("#B06CF0");
    /// <summary>The crystals' bright facets.</summary>
    public static readonly Color CrystalLight = Color.FromHex("#E2C4FF");
    /// <summary>Faint outline of a marked plot: the rocket yard's ground and the statistics chart's scale line.</summary>
    public static readonly Color PlotOutline = Color.FromHex("#BBA9C966");

    /// <summary>The tint of a control that does nothing by design.</summary>
    public static readonly Color Unavailable = Color.FromHex("#FFFFFF73");

    /// <summary>A price the player can pay now (green).</summary>
    public static readonly Color PriceAffordable = Color.FromHex("#7CFC7C");
    /// <summary>A price the player cannot pay yet (red).</summary>
    public static readonly Color PriceOutOfReach = Color.FromHex("#FF7A6B");

    // Feedback effects: rock dust and sparks of hits, the puff of a new robot, speed trails and a skipped cell's burst.
    /// <summary>Rock dust thrown up by a robot's hit, at its start.</summary>
    public static readonly Color Dust = Color.FromHex("#C8A27ACC");
    /// <summary>Rock dust at the end of its life, fully transparent.</summary>
    public static readonly Color DustFaded = Color.FromHex("#8B6A4A00");
    /// <summary>Bright spark of a hit; also the rocket yard's welding sparks.</summary>
    public static readonly Color Spark = Color.FromHex("#FFE9A8");
    /// <summary>A spark at the end of its life, fully transparent.</summary>
    public static readonly Color SparkFaded = Color.FromHex("#FF8A3D00");
    /// <summary>The white puff where a new robot appears.</summary>
    public static readonly Color SpawnPuff = Color.FromHex("#E8F7FFDD");
    /// <summary>The spawn puff at the end of its life, fully transparent.</summary>
    public static readonly Color SpawnPuffFaded = Color.FromHex("#7FD7FF00");
    /// <summary>One of the three colours of speed trails behind sped-up robots.</summary>
    public static readonly Color SpeedBlue = Color.FromHex("#5CC8FFB0");
    /// <summary>One of the three colours of speed trails behind sped-up robots.</summary>
    public static readonly Color SpeedRed = Color.FromHex("#FF5A4EB0");
    /// <summary>One of the three colours of speed trails behind sped-up robots.</summary>
    public static readonly Color SpeedYellow = Color.FromHex("#FFD84AC0");
    /// <summary>A speed trail at the end of its life, fully transparent.</summary>
    public static readonly Color TrailFaded = Color.FromHex("#FFFFFF00");
    /// <summary>The gold burst of a cell skipped by a time skip.</summary>
    public static readonly Color SkipBurst = Color.FromHex("#FFC93C");
    /// <summary>The skip burst at the end of its life, fully transparent.</summary>
    public static readonly Color SkipBurstFaded = Color.FromHex("#C98A1200");

    // Interface: button faces (face and lower lip), panels and the worker list.
    /// <summary>Face of green buttons.</summary>
    public static readonly Color FaceGreen = Color.FromHex("#5DCB4F");
    /// <summary>Lower lip of green buttons; also the break's near hill.</summary>
    public static readonly Color FaceGreenLip = Color.FromHex("#2E8A2C");
    /// <summary>Face of blue buttons and the round info and minus icons.</summary>
    public static readonly Color FaceBlue = Color.FromHex("#3FA4F0");
    /// <summary>Lower lip of blue buttons and icons.</summary>
    public static readonly Color FaceBlueLip = Color.FromHex("#1F64A8");
    /// <summary>Face of purple buttons, the gift and the star icon's disc.</summary>
    public static readonly Color FacePurple = Color.FromHex("#A46CF0");
    /// <summary>Lower lip of purple buttons.</summary>
    public static readonly Color FacePurpleLip = Color.FromHex("#6536A8");
    /// <summary>Face of grey buttons and switched-off icons.</summary>
    public static readonly Color FaceGrey = Color.FromHex("#4A4356");
    /// <summary>Lower lip of grey buttons; the ring of the close icon.</summary>
    public static readonly Color FaceGreyLip = Color.FromHex("#2C2734");
    /// <summary>Face of orange buttons and the video icon's disc.</summary>
    public static readonly Color FaceOrange = Color.FromHex("#FF9B3D");
    /// <summary>Lower lip of orange buttons.</summary>
    public static readonly Color FaceOrangeLip = Color.FromHex("#C0601A");
    /// <summary>The soft white gloss on the top of a button face.</summary>
    public static readonly Color FaceGloss = Color.FromHex("#FFFFFF38");
    // A control the game does not use yet: a flat slate plate with a sky-blue label, unlike the grey of "not enough gold".
    /// <summary>The slate face of a control the game does not use yet.</summary>
    public static readonly Color NotInUseFace = Color.FromHex("#243447");
    /// <summary>The edge of that slate plate.</summary>
    public static readonly Color NotInUseEdge = Color.FromHex("#5C87AD");
    /// <summary>The sky-blue label on that slate plate.</summary>
    public static readonly Color NotInUseText = Color.FromHex("#9CCBF0");
    /// <summary>Dark translucent back of the balance bar at the top of the screen.</summary>
    public static readonly Color TopBar = Color.FromHex("#1E1726F2");
    /// <summary>Back of the worker list and its tab, and the edge of popup cards.</summary>
    public static readonly Color ListBack = Color.FromHex("#241C2DF5");
    /// <summary>Card behind one row of a list.</summary>
    public static readonly Color RowCard = Color.FromHex("#3A2F47");
    /// <summary>The edge of a row card.</summary>
    public static readonly Color RowCardEdge = Color.FromHex("#4E4060");
    /// <summary>Dark cover over something locked (a future worker, a mine not open).</summary>
    public static readonly Color LockedCover = Color.FromHex("#17121CD9");
    /// <summary>Black veil over the game behind an open popup.</summary>
    public static readonly Color Dim = Color.FromHex("#000000A6");
    /// <summary>Red of the attention badge and the close icon.</summary>
    public static readonly Color Badge = Color.FromHex("#FF4D4D");
    /// <summary>Green of a gain an upgrade will bring.</summary>
    public static readonly Color Gain = Color.FromHex("#7CFC7C");
    /// <summary>Pale metal of the padlock icon.</summary>
    public static readonly Color LockMetal = Color.FromHex("#C9BED6");

    // The floating "+ amount" of a lump sum of gold (and of fuel), and of minerals.
    /// <summary>Yellow of the floating "+ amount" of gold and fuel over the balance bar.</summary>
    public static readonly Color PulseGold = new(1f, 0.92156863f, 0.015686275f, 1f);
    /// <summary>Green of the floating "+ amount" of minerals over the balance bar.</summary>
    public static readonly Color PulseMineral = new(0f, 1f, 0f, 1f);
}
