using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Rewards;

/// <summary>Builds the speed booster's countdown under the balance bar and the rate prompt.</summary>
public static class SmallRewardsBuilder
{
    /// <summary>
    /// RateUsSystem opens the store page from index 3, so with five stars the last two lead there.
    /// </summary>
    private const int StarCount = 5;

    /// <summary>
    /// Builds the booster's countdown pill under the balance bar on <paramref name="canvas"/>, hidden until a booster
    /// runs, and returns its controller.
    /// </summary>
    public static SpeedTimerController BuildSpeedTimer(RectTransform canvas)
    {
        var holder = At("Speed Timer", canvas, Top, Top, new Vector2(0f, -190f), new Vector2(300f, 90f));
        var view = Fill("View", holder);
        Picture(view, UiSprites.Pill, Palette.ShaftBack);
        Icon(At("Bolt", view, Left, Left, new Vector2(14f, 0f), new Vector2(64f, 64f)), UiSprites.Speed);
        var label = Label(Fill("Time", view, 84f, 6f, 20f, 6f), "", 52f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        return holder.GameObject.AddComponent(new SpeedTimerController { View = view.GameObject, Label = label });
    }

    /// <summary>
    /// Builds the rate prompt under <paramref name="canvas"/>: five stars, OK and close controls over a dim that closes
    /// it; returns its system, which decides when to show it.
    /// </summary>
    public static RateUsSystem BuildRateUs(RectTransform canvas)
    {
        var holder = Fill("Rate Us", canvas);
        var rate = new RateUsSystem { YellowStart = RewardSprites.RatingStarOn, WhiteStart = RewardSprites.RatingStarOff };
        var root = Fill("Root", holder);
        rate.Root = root.GameObject;
        // A card like every other: its dim takes every click outside it (and closes it), so nothing opens under or over it.
        Button(Cover("Dim", root), null, rate.OnClickClose, Palette.Dim);
        var card = At("Card", root, Top, Top, new Vector2(0f, -190f), new Vector2(880f, 640f));
        card.GameObject.AddComponent(new PopupFit { Offset = card.AnchoredPosition, Size = card.SizeDelta });
        Picture(card, GameSprites.Panel, Palette.RowCard, catchesPointer: true);
        Picture(Fill("Edge", card, 6f, 6f, 6f, 6f), GameSprites.Panel, Palette.ListBack);
        Label(At("Title", card, Top, Top, new Vector2(0f, -50f), new Vector2(700f, 80f)), "ENJOYING OREBOTS?", 58f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        Label(At("Hint", card, Top, Top, new Vector2(0f, -130f), new Vector2(760f, 60f)), "Tap a star to rate the game", 40f, TextAnchor.MiddleCenter, Palette.TextMuted);
        CloseControl(card, rate.OnClickClose);
        for (var i = 0; i < StarCount; i++)
        {
            var index = i;
            var star = Centred($"Star {i}", card, new Vector2((i - 2) * 150f, 20f), new Vector2(130f, 130f));
            Button(star, RewardSprites.RatingStarOff, () => rate.ClickedStart(index));
            rate.Stars.Add(star.GameObject.GetComponent<Image>()!);
        }
        var ok = At("OK", card, Bottom, Bottom, new Vector2(0f, 60f), new Vector2(360f, 130f));
        Button(ok, UiSprites.ButtonGreen, rate.OnClickOK);
        Label(Fill("Caption", ok, 10f, 14f, 10f, 6f), "OK", 60f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        return holder.GameObject.AddComponent(rate);
    }
}
