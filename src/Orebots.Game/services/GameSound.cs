namespace Orebots.Game.Services;

/// <summary>The short sounds the game asks for; the window turns each into its effect.</summary>
public enum GameSound
{
    Hit,
    CellBreak,
    PayIn,
    Purchase,
    Unlock,
    Merge,
    Button,
    Notice,
}
