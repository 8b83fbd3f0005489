namespace Orebots.Game.Levels.Progress;

/// <summary>One level of the win count: its name and a number of wins (counted, or needed to pass it).</summary>
public sealed class LevelData
{
    /// <summary>An entry named "" with one win.</summary>
    public LevelData()
    {
    }

    /// <summary>A copy of <paramref name="other"/>, so a caller can change it without touching the configured entry.</summary>
    public LevelData(LevelData other)
    {
        Name = other.Name;
        AmountOfWin = other.AmountOfWin;
    }

    /// <summary>The level's name in the record ("1" for entries the win count adds itself).</summary>
    public string Name { get; set; } = "";

    /// <summary>Wins counted so far on the level (in the player's record) or needed to pass it (in the configuration).</summary>
    public int AmountOfWin { get; set; } = 1;
}
