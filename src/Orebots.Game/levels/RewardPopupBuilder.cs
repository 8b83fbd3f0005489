using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Levels;

/// <summary>Builds the popup that pays a finished level's reward: the gold line, and a picture variant kept for rewards shown as art.</summary>
public static class RewardPopupBuilder
{
    /// <summary>Builds the hidden popup of <paramref name="popup"/> on <paramref name="canvas"/> and returns it.</summary>
    public static RewardOnOpenLevel Build(RewardOnOpenLevel popup, RectTransform canvas)
    {
        var holder = Fill("Level Reward", canvas);
        var root = Fill("Root", holder);
        popup.Root = root.GameObject;
        var card = Card(root, "MINE FINISHED!", new Vector2(900f, 800f), popup.OnClick);

        var text = Fill("Text Version", card, 40f, 200f, 40f, 120f);
        popup.Message = Label(At("Message", text, Top, Top, new Vector2(0f, -10f), new Vector2(780f, 100f)), OpenNextLevel.NewMineMessage, 42f, TextAnchor.MiddleCenter, Palette.TextMuted);
        popup.Gold = GoldAmount(text, -160f, 76f);
        popup.TextVerstion = text.GameObject;

        var image = Fill("Image Version", card, 40f, 200f, 40f, 120f);
        Icon(Centred("Picture", image, Vector2.Zero, new Vector2(300f, 300f)), GameSprites.Star);
        popup.ImageVersion = image.GameObject;
        image.GameObject.SetActive(false);

        WideButton(card, "Collect", Bottom, new Vector2(0f, 60f), new Vector2(480f, 140f), UiSprites.ButtonGreen, "COLLECT", popup.OnClick);
        return holder.GameObject.AddComponent(popup);
    }
}
