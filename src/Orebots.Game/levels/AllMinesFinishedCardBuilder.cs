using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Levels;

/// <summary>Builds the card that ends the last mine: the totals, the next round's goal and the button that starts it.</summary>
public static class AllMinesFinishedCardBuilder
{
    /// <summary>Builds the hidden card on <paramref name="canvas"/> and returns it.</summary>
    public static AllMinesFinishedCard Build(RectTransform canvas)
    {
        var holder = Fill("All Mines Finished", canvas);
        var card = new AllMinesFinishedCard();
        var root = Fill("Root", holder);
        card.Root = root.GameObject;
        var face = Card(root, "ALL MINES FINISHED!", new Vector2(940f, 1080f), card.OnNextRound, out var title, titleSize: 60f);
        card.Title = title;
        Icon(At("Star", face, Top, Top, new Vector2(0f, -130f), new Vector2(170f, 170f)), GameSprites.Star);
        card.Totals = Label(At("Totals", face, Top, Top, new Vector2(0f, -320f), new Vector2(840f, 300f)), "", 44f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        card.NextGoal = Label(At("Next Goal", face, Top, Top, new Vector2(0f, -640f), new Vector2(860f, 180f)), "", 34f, TextAnchor.MiddleCenter, Palette.TextMuted);
        WideButton(face, "Next Round", Bottom, new Vector2(0f, 60f), new Vector2(520f, 140f), UiSprites.ButtonGreen, "NEXT ROUND", card.OnNextRound);
        return holder.GameObject.AddComponent(card);
    }
}
