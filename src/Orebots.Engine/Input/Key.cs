namespace Orebots.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    F1,
    F11,
    F12,
    Plus,
    Minus,
    M,
    S,
    B,
    T,
    A,

    /// <summary>The key with '?' on it ('/' on most layouts), pressed with or without Shift.</summary>
    Question,
}
