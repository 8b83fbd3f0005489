using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Levels;

/// <summary>Builds the finish panel: a card that celebrates the flown rocket and sends the player back to the mine.</summary>
public static class FinishPanelBuilder
{
    /// <summary>Builds the hidden panel of <paramref name="finish"/> on <paramref name="canvas"/> and returns it.</summary>
    public static FinishGame Build(FinishGame finish, RectTransform canvas)
    {
        var holder = Fill("Finish", canvas);
        var root = Fill("Root", holder);
        finish.Root = root.GameObject;
        var card = Card(root, "MINE COMPLETE", new Vector2(900f, 820f), finish.OnClose);
        Icon(At("Star", card, Top, Top, new Vector2(0f, -130f), new Vector2(180f, 180f)), GameSprites.Star);
        Label(At("Message", card, Top, Top, new Vector2(0f, -330f), new Vector2(780f, 150f)),
            "The rocket is on its way.\nYour robots are ready for more.", 44f, TextAnchor.MiddleCenter, Palette.Text);
        WideButton(card, "Continue", Bottom, new Vector2(0f, 70f), new Vector2(480f, 140f), UiSprites.ButtonGreen, "CONTINUE", finish.OnClose);
        return holder.GameObject.AddComponent(finish);
    }
}
