using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>The game's one palette: every colour drawn from code comes from here or from level data.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#2B1E3A");
    public static readonly Color SkyGlow = Color.FromHex("#5B3A5E");
    public static readonly Color ShaftBack = Color.FromHex("#1A1420");
    public static readonly Color Wall = Color.FromHex("#3A2E36");

    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#C98A12");
    public static readonly Color Star = Color.FromHex("#7FD7FF");
    public static readonly Color StarDark = Color.FromHex("#2E8FC4");

    public static readonly Color Panel = Color.FromHex("#2A2233EE");
    public static readonly Color PanelEdge = Color.FromHex("#55466B");
    public static readonly Color PanelLight = Color.FromHex("#3B3047");
    public static readonly Color Text = Color.FromHex("#FFF6E5");
    public static readonly Color TextMuted = Color.FromHex("#BBA9C9");
    public static readonly Color TextDark = Color.FromHex("#2A1B10");

    public static readonly Color Affordable = Color.FromHex("#6BD46B");
    public static readonly Color AffordableDark = Color.FromHex("#2F8A3A");
    public static readonly Color Unaffordable = Color.FromHex("#7A6E80");
    public static readonly Color UnaffordableDark = Color.FromHex("#4A4150");
    public static readonly Color Accent = Color.FromHex("#FF8A3D");

    public static readonly Color RobotMetal = Color.FromHex("#D8DEE6");
    public static readonly Color RobotDark = Color.FromHex("#3C4250");
    public static readonly Color RobotEye = Color.FromHex("#9CFFEA");

    public static readonly Color BaseRoof = Color.FromHex("#C7513A");
    public static readonly Color BaseWall = Color.FromHex("#E8D3B0");
    public static readonly Color BaseDoor = Color.FromHex("#5A3A2A");
}
