namespace Orebots.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    /// <summary>No key: what an unmapped key code reads as.</summary>
    None,
    /// <summary>Esc: closes the topmost panel.</summary>
    Escape,
    /// <summary>Enter or Return on the main keyboard.</summary>
    Enter,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The up arrow: scrolls the view a few cells up.</summary>
    Up,
    /// <summary>The down arrow: scrolls the view a few cells down.</summary>
    Down,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>Page Up: scrolls the view a screen up.</summary>
    PageUp,
    /// <summary>Page Down: scrolls the view a screen down.</summary>
    PageDown,
    /// <summary>Home: takes the view to the top.</summary>
    Home,
    /// <summary>End: takes the view to the current base.</summary>
    End,
    /// <summary>F1: shows and hides the list of keys.</summary>
    F1,
    /// <summary>F11: switches full screen on the desktop.</summary>
    F11,
    /// <summary>The F12 function key.</summary>
    F12,
    /// <summary>'+' or '=' on the main row, or the keypad's plus.</summary>
    Plus,
    /// <summary>'-' on the main row or the keypad's minus.</summary>
    Minus,
    /// <summary>The letter M: opens the level map.</summary>
    M,
    /// <summary>The letter S: opens the star shop.</summary>
    S,
    /// <summary>The letter B: cycles how many one purchase press buys.</summary>
    B,
    /// <summary>The letter T: opens the statistics panel.</summary>
    T,
    /// <summary>The letter A: opens the achievements.</summary>
    A,

    /// <summary>The key with '?' on it ('/' on most layouts), pressed with or without Shift.</summary>
    Question,
}
