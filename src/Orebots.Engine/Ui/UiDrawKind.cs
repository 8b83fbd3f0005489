namespace Orebots.Engine.Ui;

/// <summary>What an interface draw item paints.</summary>
public enum UiDrawKind
{
    Image,
    Text,
}
