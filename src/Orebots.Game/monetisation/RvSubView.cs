using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Monetisation;

/// <summary>One reward line of the offer popup: its icon and the text of what is offered.</summary>
public sealed class RvSubView : Component
{
    /// <summary>The text of what is offered.</summary>
    public Text? Label { get; set; }

    /// <summary>Shows <paramref name="updateText"/> in <paramref name="color"/>; nothing without a label.</summary>
    public void SetText(string updateText, Color color)
    {
        if (Label is null) return;
        Label.Value = updateText;
        Label.Color = color;
    }
}
