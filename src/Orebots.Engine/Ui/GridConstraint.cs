namespace Orebots.Engine.Ui;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the grid's width.</summary>
    Flexible,

    /// <summary>Exactly the given number of columns.</summary>
    FixedColumnCount,
}
