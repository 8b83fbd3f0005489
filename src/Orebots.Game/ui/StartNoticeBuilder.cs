using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the start notice: a card with a title, a sentence, a detail line (a path) and an OK control.</summary>
public static class StartNoticeBuilder
{
    private static readonly Vector2 CardSize = new(940f, 700f);

    /// <summary>Builds the notice card on <paramref name="canvas"/>, hidden, and returns its panel.</summary>
    public static StartNoticePanel Build(RectTransform canvas)
    {
        var holder = Fill("Start Notice", canvas);
        var panel = new StartNoticePanel();
        var root = Fill("Root", holder);
        panel.Root = root.GameObject;
        var card = Card(root, "", CardSize, panel.Close, out var title, titleSize: 56f);
        panel.Title = title;
        panel.Body = Label(At("Text", card, Top, Top, new Vector2(0f, -130f), new Vector2(840f, 220f)), "", 46f, TextAnchor.UpperCenter, Palette.Text);
        // A long path shrinks to fit its line.
        panel.Detail = Label(At("Detail", card, Top, Top, new Vector2(0f, -370f), new Vector2(860f, 110f)), "", 36f, TextAnchor.MiddleCenter, Palette.TextMuted);
        WideButton(card, "OK", Bottom, new Vector2(0f, 50f), new Vector2(420f, 130f), UiSprites.ButtonGreen, "OK", panel.Close);
        return holder.GameObject.AddComponent(panel);
    }
}
