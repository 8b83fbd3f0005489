using System.Globalization;

namespace Orebots.Game.State.Save;

/// <summary>What the save file remembers of one cell of rock: its id, its remaining health and whether it is dug out.</summary>
public sealed class CellSavableData(int objectId, float currentHealth, bool isDead)
{
    /// <summary>The health a dug-out cell keeps: the negative float nearest to zero.</summary>
    public const float DeadHealth = -float.Epsilon;

    public int ObjectId { get; set; } = objectId;

    /// <summary>Remaining health; below 0 once the cell is destroyed.</summary>
    public float CurrentHealth { get; set; } = currentHealth;

    public bool IsDead { get; set; } = isDead;

    public CellSavableData Copy() => new(ObjectId, CurrentHealth, IsDead);

    public void CopyFrom(CellSavableData other)
    {
        ObjectId = other.ObjectId;
        CurrentHealth = other.CurrentHealth;
        IsDead = other.IsDead;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} + {1}", ObjectId, CurrentHealth);
}
