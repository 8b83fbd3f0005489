namespace Orebots.Game.State.Save;

/// <summary>What a save file carries: when it was made, every stored value and every mine's cell save.</summary>
public sealed record SaveContents
{
    /// <summary>Local time the save was made, as "yyyy-MM-dd HH:mm:ss"; shown when the player picks a file.</summary>
    public string Saved { get; init; } = "";

    /// <summary>Every stored value of the game (balances, progress, statistics, achievements), but floats that are no number.</summary>
    public IReadOnlyList<SavedValue> Values { get; init; } = [];

    /// <summary>The cell save of every mine that has one, one entry per mine.</summary>
    public IReadOnlyList<SavedCells> Cells { get; init; } = [];
}
