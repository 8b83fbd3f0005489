namespace Orebots.Game.Levels.Progress;

/// <summary>One level of the win count: its name and a number of wins (counted, or needed to pass it).</summary>
public sealed class LevelData
{
    public LevelData()
    {
    }

    public LevelData(LevelData other)
    {
        Name = other.Name;
        AmountOfWin = other.AmountOfWin;
    }

    public string Name { get; set; } = "";

    public int AmountOfWin { get; set; } = 1;
}
