using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>The game's one palette: every colour drawn from code comes from here or from level data.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#2B1E3A");
    public static readonly Color SkyGlow = Color.FromHex("#5B3A5E");
    public static readonly Color SkyHigh = Color.FromHex("#140E22");
    public static readonly Color FarRock = Color.FromHex("#4A3A3C");
    public static readonly Color FarRockDeep = Color.FromHex("#1C1519");
    public static readonly Color ShaftBack = Color.FromHex("#1A1420");
    public static readonly Color Wall = Color.FromHex("#3A2E36");
    public static readonly Color WallStone = Color.FromHex("#6A5763");
    public static readonly Color Bedrock = Color.FromHex("#4B4452");
    public static readonly Color BedrockDeep = Color.FromHex("#211C26");

    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#C98A12");
    public static readonly Color Star = Color.FromHex("#7FD7FF");
    public static readonly Color StarDark = Color.FromHex("#2E8FC4");

    public static readonly Color Panel = Color.FromHex("#2A2233EE");
    public static readonly Color PanelLight = Color.FromHex("#3B3047");
    public static readonly Color Text = Color.FromHex("#FFF6E5");
    public static readonly Color TextMuted = Color.FromHex("#BBA9C9");
    public static readonly Color TextDark = Color.FromHex("#2A1B10");

    /// <summary>Text on a locked sign's grey face: muted, yet 6:1 against the face.</summary>
    public static readonly Color LockedText = Color.FromHex("#D8CCE4");

    public static readonly Color Affordable = Color.FromHex("#6BD46B");
    public static readonly Color Accent = Color.FromHex("#FF8A3D");

    public static readonly Color RobotMetal = Color.FromHex("#D8DEE6");
    public static readonly Color RobotDark = Color.FromHex("#3C4250");
    public static readonly Color RobotEye = Color.FromHex("#9CFFEA");
    public static readonly Color RobotTread = Color.FromHex("#262A33");
    public static readonly Color RobotSteel = Color.FromHex("#9AA4B2");

    public static readonly Color BaseDoor = Color.FromHex("#5A3A2A");

    // Outposts down the shaft: a steel hut on a concrete slab, its headframe and the unbuilt site's scaffold.
    public static readonly Color BaseSlab = Color.FromHex("#8E8A94");
    public static readonly Color BaseSlabDark = Color.FromHex("#5C5863");
    public static readonly Color BaseHull = Color.FromHex("#C9D2DC");
    public static readonly Color BaseHullShade = Color.FromHex("#97A3B1");
    public static readonly Color BaseDome = Color.FromHex("#3FA7D6");
    public static readonly Color BaseDomeShine = Color.FromHex("#9FDCF5");
    public static readonly Color BaseWindow = Color.FromHex("#FFE08A");
    public static readonly Color BaseFrame = Color.FromHex("#4A5260");
    public static readonly Color BaseBeacon = Color.FromHex("#FF5A4E");
    public static readonly Color Hazard = Color.FromHex("#F2C230");
    public static readonly Color Scaffold = Color.FromHex("#B07A3C");
    public static readonly Color ScaffoldDark = Color.FromHex("#6E4720");
    public static readonly Color Tarp = Color.FromHex("#3F8F6B");
    public static readonly Color TarpShade = Color.FromHex("#2A6149");

    // The surface facilities: the rocket and its pad, the rocket yard, the fuel shuttle and the mineral deck.
    public static readonly Color RocketHull = Color.FromHex("#EDEFF4");
    public static readonly Color RocketHullShade = Color.FromHex("#B9C0CC");
    public static readonly Color RocketTrim = Color.FromHex("#E0483E");
    public static readonly Color RocketTrimDark = Color.FromHex("#9E2A24");
    public static readonly Color RocketWindow = Color.FromHex("#7FD7FF");
    public static readonly Color RocketGhost = Color.FromHex("#B9C0CC38");
    public static readonly Color RocketFlame = Color.FromHex("#FFB13D");
    public static readonly Color RocketFlameCore = Color.FromHex("#FFF1A8");
    public static readonly Color BuildLine = Color.FromHex("#FFC93CCC");
    public static readonly Color Hangar = Color.FromHex("#7C8796");
    public static readonly Color HangarShade = Color.FromHex("#59626F");
    public static readonly Color ShuttleHull = Color.FromHex("#F2B134");
    public static readonly Color ShuttleShade = Color.FromHex("#B97E16");
    public static readonly Color Crystal = Color.FromHex("#B06CF0");
    public static readonly Color CrystalLight = Color.FromHex("#E2C4FF");
    public static readonly Color PlotOutline = Color.FromHex("#BBA9C966");

    /// <summary>The tint of a control that does nothing by design.</summary>
    public static readonly Color Unavailable = Color.FromHex("#FFFFFF73");

    /// <summary>A price the player can pay now, and one still out of reach.</summary>
    public static readonly Color PriceAffordable = Color.FromHex("#7CFC7C");
    public static readonly Color PriceOutOfReach = Color.FromHex("#FF7A6B");

    // Feedback effects: rock dust and sparks of hits, the puff of a new robot, speed trails and a skipped cell's burst.
    public static readonly Color Dust = Color.FromHex("#C8A27ACC");
    public static readonly Color DustFaded = Color.FromHex("#8B6A4A00");
    public static readonly Color Spark = Color.FromHex("#FFE9A8");
    public static readonly Color SparkFaded = Color.FromHex("#FF8A3D00");
    public static readonly Color SpawnPuff = Color.FromHex("#E8F7FFDD");
    public static readonly Color SpawnPuffFaded = Color.FromHex("#7FD7FF00");
    public static readonly Color SpeedBlue = Color.FromHex("#5CC8FFB0");
    public static readonly Color SpeedRed = Color.FromHex("#FF5A4EB0");
    public static readonly Color SpeedYellow = Color.FromHex("#FFD84AC0");
    public static readonly Color TrailFaded = Color.FromHex("#FFFFFF00");
    public static readonly Color SkipBurst = Color.FromHex("#FFC93C");
    public static readonly Color SkipBurstFaded = Color.FromHex("#C98A1200");

    // Interface: button faces (face and lower lip), panels and the worker list.
    public static readonly Color FaceGreen = Color.FromHex("#5DCB4F");
    public static readonly Color FaceGreenLip = Color.FromHex("#2E8A2C");
    public static readonly Color FaceBlue = Color.FromHex("#3FA4F0");
    public static readonly Color FaceBlueLip = Color.FromHex("#1F64A8");
    public static readonly Color FacePurple = Color.FromHex("#A46CF0");
    public static readonly Color FacePurpleLip = Color.FromHex("#6536A8");
    public static readonly Color FaceGrey = Color.FromHex("#4A4356");
    public static readonly Color FaceGreyLip = Color.FromHex("#2C2734");
    public static readonly Color FaceOrange = Color.FromHex("#FF9B3D");
    public static readonly Color FaceOrangeLip = Color.FromHex("#C0601A");
    public static readonly Color FaceGloss = Color.FromHex("#FFFFFF38");
    // A control the game does not use yet: a flat slate plate with a sky-blue label, unlike the grey of "not enough gold".
    public static readonly Color NotInUseFace = Color.FromHex("#243447");
    public static readonly Color NotInUseEdge = Color.FromHex("#5C87AD");
    public static readonly Color NotInUseText = Color.FromHex("#9CCBF0");
    public static readonly Color TopBar = Color.FromHex("#1E1726F2");
    public static readonly Color ListBack = Color.FromHex("#241C2DF5");
    public static readonly Color RowCard = Color.FromHex("#3A2F47");
    public static readonly Color RowCardEdge = Color.FromHex("#4E4060");
    public static readonly Color LockedCover = Color.FromHex("#17121CD9");
    public static readonly Color Dim = Color.FromHex("#000000A6");
    public static readonly Color Badge = Color.FromHex("#FF4D4D");
    public static readonly Color Gain = Color.FromHex("#7CFC7C");
    public static readonly Color LockMetal = Color.FromHex("#C9BED6");

    // The floating "+ amount" of a lump sum of gold (and of fuel), and of minerals.
    public static readonly Color PulseGold = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color PulseMineral = new(0f, 1f, 0f, 1f);
}
