namespace Orebots.Game.Ui;

/// <summary>Every key and pointer gesture the game answers, as the keys panel lists them (the README lists the same).</summary>
public static class KeyGuide
{
    /// <summary>The keys panel's lines in order: the key or gesture, and what it does.</summary>
    public static IReadOnlyList<(string Keys, string Does)> Lines { get; } =
    [
        ("Mouse wheel", "Scroll the mine, or the list under the pointer"),
        ("Drag", "Move the view up and down the mine"),
        ("Home / End", "View the top of the mine / the current base"),
        ("Page Up / Down", "View a screen higher / lower"),
        ("Up / Down", "View a few cells higher / lower"),
        ("M", "Open the level map"),
        ("S", "Open the star shop"),
        ("B", "Buy one, ten or as many as the gold pays for"),
        ("T", "Open the statistics"),
        ("A", "Open the achievements"),
        ("F1 or ?", "Show or hide this list of keys"),
        ("F11", "Switch full screen on or off"),
        ("Esc", "Close the topmost panel; end a video early"),
    ];
}
