using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Levels;

/// <summary>Builds the card that asks before a finished mine is left: what starts over, what is kept, GO and CANCEL.</summary>
public static class LeaveMineCardBuilder
{
    /// <summary>Builds the hidden card on <paramref name="canvas"/> and returns it.</summary>
    public static LeaveMineCard Build(RectTransform canvas)
    {
        var holder = Fill("Leave Mine", canvas);
        var card = new LeaveMineCard();
        var root = Fill("Root", holder);
        card.Root = root.GameObject;
        var face = Card(root, "LEAVE THIS MINE?", new Vector2(900f, 760f), card.OnCancel);
        Label(At("Message", face, Top, Top, new Vector2(0f, -150f), new Vector2(800f, 340f)), LeaveMineCard.Message, 40f, TextAnchor.MiddleCenter, Palette.Text);
        WideButton(face, "Cancel", Bottom, new Vector2(-215f, 60f), new Vector2(380f, 140f), UiSprites.ButtonGrey, "CANCEL", card.OnCancel);
        WideButton(face, "Go", Bottom, new Vector2(215f, 60f), new Vector2(380f, 140f), UiSprites.ButtonGreen, "GO", card.OnGo);
        return holder.GameObject.AddComponent(card);
    }
}
