namespace Orebots.Engine.Ui;

/// <summary>What an interface draw item paints.</summary>
public enum UiDrawKind
{
    /// <summary>A picture, or a plain colour quad when it has no picture.</summary>
    Image,
    /// <summary>Lines of text.</summary>
    Text,
}
