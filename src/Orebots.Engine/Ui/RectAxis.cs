namespace Orebots.Engine.Ui;

/// <summary>An axis of an interface rectangle.</summary>
public enum RectAxis
{
    /// <summary>Along x: the width.</summary>
    Horizontal,
    /// <summary>Along y: the height.</summary>
    Vertical,
}
