using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Rewards;

/// <summary>Builds the welcome-back panel: the gold the robots brought in while the player was away, and its collect control.</summary>
public static class OfflineBonusPanelBuilder
{
    /// <summary>
    /// Builds the panel under <paramref name="canvas"/> and returns its system, added to the panel's holder; whether it
    /// shows is the system's decision at start.
    /// </summary>
    public static OfflineBonusSystem Build(RectTransform canvas)
    {
        var holder = Fill("Offline Bonus", canvas);
        var bonus = new OfflineBonusSystem();
        var root = Fill("Root", holder);
        bonus.Panel = root.GameObject;
        var card = Card(root, "WELCOME BACK", new Vector2(900f, 760f), bonus.Close);
        Label(At("Message", card, Top, Top, new Vector2(0f, -130f), new Vector2(780f, 110f)),
            "Your robots kept digging while you were away.", 42f, TextAnchor.MiddleCenter, Palette.TextMuted);

        bonus.GoldText = GoldAmount(card, -270f, 84f);
        bonus.MineralsText = Label(At("Minerals", card, Top, Top, new Vector2(0f, -440f), new Vector2(700f, 60f)), "", 40f, TextAnchor.MiddleCenter, Palette.Affordable);

        // Close is also the card's own handler, so both ways of leaving pay the gold.
        WideButton(card, "Collect", Bottom, new Vector2(0f, 60f), new Vector2(480f, 140f), UiSprites.ButtonGreen, "COLLECT", bonus.Close);
        // Attached after the panel and texts are set, because the component's start routine uses
        // them.
        return holder.GameObject.AddComponent(bonus);
    }
}
