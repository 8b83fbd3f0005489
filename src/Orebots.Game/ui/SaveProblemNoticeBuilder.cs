using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the notice that progress cannot be saved: a dark pill just under the balance bar, over everything else.</summary>
public static class SaveProblemNoticeBuilder
{
    private static readonly Vector2 Size = new(1000f, 84f);
    private static readonly Vector2 BelowTheBalanceBar = new(0f, -178f);

    /// <summary>Builds the notice on <paramref name="canvas"/>, hidden, and returns it.</summary>
    public static SaveProblemNotice Build(RectTransform canvas)
    {
        var holder = Fill("Save Problem", canvas);
        var pill = At("Notice", holder, Top, Top, BelowTheBalanceBar, Size);
        Picture(pill, UiSprites.Pill, Palette.ShaftBack);
        Picture(Fill("Rim", pill, 3f, 3f, 3f, 3f), UiSprites.Pill, Palette.PriceOutOfReach.WithAlpha(0.25f));
        var label = Label(Fill("Text", pill, 36f, 6f, 36f, 6f), "", 40f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        // The component sits on the holder while Root is the pill, so deactivating Root leaves the
        // component's own object active.
        return holder.GameObject.AddComponent(new SaveProblemNotice { Root = pill.GameObject, Label = label });
    }
}
