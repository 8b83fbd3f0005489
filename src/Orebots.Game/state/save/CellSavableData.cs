using System.Globalization;

namespace Orebots.Game.State.Save;

/// <summary>What the save file remembers of one cell of rock: its id, its remaining health and whether it is dug out.</summary>
/// <param name="objectId">The cell's id, unique within the level.</param>
/// <param name="currentHealth">Remaining health; below 0 once the cell is destroyed.</param>
/// <param name="isDead">Whether the cell is dug out.</param>
public sealed class CellSavableData(int objectId, float currentHealth, bool isDead)
{
    /// <summary>The health a dug-out cell keeps: the negative float nearest to zero.</summary>
    public const float DeadHealth = -float.Epsilon;

    /// <summary>The cell's id, unique within the level.</summary>
    public int ObjectId { get; set; } = objectId;

    /// <summary>Remaining health; below 0 once the cell is destroyed.</summary>
    public float CurrentHealth { get; set; } = currentHealth;

    /// <summary>Whether the cell is dug out.</summary>
    public bool IsDead { get; set; } = isDead;

    /// <summary>A new record with the same id, health and dead flag, for a snapshot handed to the save thread.</summary>
    public CellSavableData Copy() => new(ObjectId, CurrentHealth, IsDead);

    /// <summary>Takes the id, health and dead flag of <paramref name="other"/>, so a snapshot reuses its records.</summary>
    public void CopyFrom(CellSavableData other)
    {
        ObjectId = other.ObjectId;
        CurrentHealth = other.CurrentHealth;
        IsDead = other.IsDead;
    }

    /// <summary>The id and the health as "id + health", in invariant culture.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} + {1}", ObjectId, CurrentHealth);
}
