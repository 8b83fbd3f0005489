using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Monetisation;

/// <summary>One reward line of the offer popup: its icon and the text of what is offered.</summary>
public sealed class RvSubView : Component
{
    public Text? Label { get; set; }

    public void SetText(string updateText, Color color)
    {
        if (Label is null) return;
        Label.Value = updateText;
        Label.Color = color;
    }
}
