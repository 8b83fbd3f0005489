using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>
/// Builds the first-step hints over the level's interface: a bubble with the hint's text, its close and a
/// "SKIP ALL" control, and the arrow to the control it is about. Only those two controls take the pointer.
/// </summary>
public static class FirstStepsBuilder
{
    /// <summary>Builds the hint bubble and arrow on <paramref name="canvas"/>, ties <paramref name="steps"/> to the worker panel and the found-base notice it points at, and returns it.</summary>
    public static FirstSteps Build(FirstSteps steps, RectTransform canvas, WorkerUIHandler panel, BaseFoundNotice notice)
    {
        var holder = Fill("First Steps", canvas);
        var bubble = Centred("Hint", holder, Vector2.Zero, FirstSteps.WideBubble);
        // The floating widgets step clear of the bubble; the bubble, in turn, does not count them among the controls it avoids.
        bubble.GameObject.AddComponent(new SignSpace { InWorld = false });
        Picture(bubble, UiSprites.Pill, Palette.Gold);
        Picture(Fill("Inner", bubble, 6f, 6f, 6f, 6f), UiSprites.Pill, Palette.Panel);
        var area = Fill("Text", bubble, 44f, 14f, 200f, 14f);
        var label = Label(area, "", 38f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        // The narrow bubble's longer hints take a slightly smaller size rather than leave it.
        label.Overflow = TextOverflow.ShrinkToFit;
        label.MinFontSize = 32f;
        var arrow = Icon(Centred("Arrow", holder, Vector2.Zero, new Vector2(70f, 70f)), UiSprites.ChevronDown, Palette.Gold);
        steps.Bubble = bubble;
        steps.Label = label;
        steps.LabelArea = area;
        steps.Arrow = arrow;
        steps.Canvas = canvas;
        steps.Panel = panel;
        steps.Notice = notice;
        holder.GameObject.AddComponent(steps);
        var close = At("Close", bubble, TopRight, Centre, new Vector2(-60f, -52f), new Vector2(76f, 76f));
        Button(close, UiSprites.Close, steps.Dismiss);
        close.GameObject.AddComponent(new Tooltip { Text = "Hide this hint" });
        steps.CloseControl = close;
        var skip = At("Skip All", bubble, BottomRight, Centre, new Vector2(-110f, 40f), new Vector2(200f, 60f));
        Button(skip, UiSprites.ButtonGrey, steps.SkipAll);
        steps.SkipControl = skip;
        Label(Fill("Caption", skip, 8f, 4f, 8f, 4f), "SKIP ALL", 32f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        return steps;
    }
}
