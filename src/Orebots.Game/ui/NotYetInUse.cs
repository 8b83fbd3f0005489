using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;

namespace Orebots.Game.Ui;

/// <summary>
/// The one look of a control the game has no use for yet (fuel upgrades, rocket plots, the mineral base): a slate
/// plate reading "NOT YET IN USE", never the grey of a price the player cannot pay, and never a price.
/// </summary>
public static class NotYetInUse
{
    /// <summary>The label of such a control.</summary>
    public const string Caption = "NOT YET IN USE";

    /// <summary>The sky blue of the label.</summary>
    public static Color TextColor => Palette.NotInUseText;

    /// <summary>The slate plate of the control.</summary>
    public static Sprite Face => UiSprites.NotInUse;

    /// <summary>Puts the look on a control: its face, and its label in place of the price.</summary>
    public static void Apply(Image? face, Text? label)
    {
        if (face is not null)
        {
            face.Sprite = Face;
            face.Color = Color.White;
        }
        if (label is null) return;
        label.Value = Caption;
        label.Color = TextColor;
    }
}
