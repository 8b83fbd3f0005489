namespace Orebots.Game.Services;

/// <summary>The short sounds the game asks for; the window turns each into its effect.</summary>
public enum GameSound
{
    /// <summary>A robot's drill hits rock.</summary>
    Hit,
    /// <summary>A cell of rock is dug out.</summary>
    CellBreak,
    /// <summary>A robot pays its load in at home.</summary>
    PayIn,
    /// <summary>A robot, a speed level or a dig level is bought.</summary>
    Purchase,
    /// <summary>A worker type is unlocked or a deeper base is opened.</summary>
    Unlock,
    /// <summary>Robots merge into one of the next type.</summary>
    Merge,
    /// <summary>A button is pressed.</summary>
    Button,
    /// <summary>A notice opens: an achievement, a base found, the start notice.</summary>
    Notice,
}
