/*
 * Lays out the offer popup once and wires it to its controller, which does all later changes.
 * Build makes the card, then the reward area and the two controls, storing in the controller's
 * properties each view it must alter and binding taps to its handlers. Texts left empty and
 * pictures left without a sprite here are filled by the controller when an offer opens or while it
 * is shown.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Monetisation;

/// <summary>Builds the offer popup: a card over a dimmed screen with the title, the reward line, a video control and a star control.</summary>
public static class RvPopupBuilder
{
    /// <summary>
    /// Builds the popup's views under <paramref name="canvas"/>, hands them to <paramref name="popup"/> and returns it,
    /// added to the popup's holder; the popup starts hidden.
    /// </summary>
    public static RvPopupController Build(RvPopupController popup, RectTransform canvas)
    {
        var holder = Fill("Offer Popup", canvas);
        // Panel is this child and not the holder, so hiding the card leaves the object that
        // carries the controller active.
        var root = Fill("Root", holder);
        popup.Panel = root.GameObject;
        var card = Card(root, "", new Vector2(920f, 1000f), popup.OnClose, out var title, new Vector2(0f, 40f), titleSize: 60f);
        popup.TopText = title;

        var reward = At("Reward", card, Top, Top, new Vector2(0f, -170f), new Vector2(760f, 240f));
        Picture(reward, UiSprites.Pill, Palette.RowCard);
        // The four lines fill the same area on top of each other; the controller switches all off
        // and then turns on the one an offer needs.
        popup.Mineral = Line(reward, "Mineral", BreakSprites.Sparkle, Palette.Affordable);
        popup.Gold = Line(reward, "Gold", GameSprites.Coin, Color.White);
        popup.Speed = Line(reward, "Speed", UiSprites.Speed, Color.White);
        popup.Fuel = Line(reward, "Fuel", UiSprites.Speed, Color.White);
        popup.Hint = Label(At("Hint", card, Top, Top, new Vector2(0f, -480f), new Vector2(820f, 130f)), RvPopupController.DefaultHint, 38f, TextAnchor.MiddleCenter, Palette.TextMuted);

        BuildVideoControl(card, popup);
        BuildStarControl(card, popup);
        // Added after the views are assigned, because the controller's Awake hides Panel and
        // clears the lines through those properties.
        return holder.GameObject.AddComponent(popup);
    }

    private static RvSubView Line(RectTransform reward, string name, Sprite icon, Color iconColour)
    {
        var rect = Fill(name, reward, 40f, 20f, 40f, 20f);
        Icon(At("Icon", rect, Left, Left, Vector2.Zero, new Vector2(150f, 150f)), icon, iconColour);
        var line = rect.GameObject.AddComponent(new RvSubView());
        // The 180 inset clears the 150 wide icon at the left edge and leaves a gap of 30.
        line.Label = Label(Fill("Text", rect, 180f, 0f, 0f, 0f), "", 84f, TextAnchor.MiddleCenter, bold: true);
        return line;
    }

    private static void BuildVideoControl(RectTransform card, RvPopupController popup)
    {
        // With a width of 390, centres at -215 and 215 leave 40 between the two controls.
        var rect = At("Watch", card, Bottom, Bottom, new Vector2(-215f, 60f), new Vector2(390f, 340f));
        Button(rect, null, popup.OnPressOnAds);
        // Read after the Button call, which gives the rect its Image; the controller swaps that
        // image's sprite as videos become available or run out.
        popup.AdsButton1 = rect.GameObject.GetComponent<Image>();
        popup.AdsButton3 = Icon(At("Video", rect, Top, Top, new Vector2(0f, -30f), new Vector2(150f, 150f)), UiSprites.VideoIcon);
        var badge = At("Badge", rect, Bottom, Bottom, new Vector2(0f, 36f), new Vector2(290f, 110f));
        popup.AdsButton2 = Picture(badge, null, Color.White);
        Label(Fill("Caption", badge, 10f, 12f, 10f, 4f), "FREE", 56f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
    }

    private static void BuildStarControl(RectTransform card, RvPopupController popup)
    {
        var rect = At("Pay Stars", card, Bottom, Bottom, new Vector2(215f, 60f), new Vector2(390f, 340f));
        Button(rect, null, popup.OnPressOnStars);
        popup.StarsButton1 = rect.GameObject.GetComponent<Image>();
        popup.RewardFromStars = Label(At("Reward", rect, Top, Top, new Vector2(0f, -40f), new Vector2(340f, 130f)), "", 64f, TextAnchor.MiddleCenter, bold: true);
        var badge = At("Price", rect, Bottom, Bottom, new Vector2(0f, 36f), new Vector2(290f, 110f));
        popup.StarsButton2 = Picture(badge, null, Color.White);
        popup.StarsButton3 = Icon(At("Star", badge, Left, Left, new Vector2(14f, 4f), new Vector2(86f, 86f)), UiSprites.StarIcon);
        // The star ends at 14 + 86 = 100, so an inset of 104 keeps the price clear of it.
        popup.StarsText = Label(Fill("Amount", badge, 104f, 12f, 16f, 4f), "", 56f, TextAnchor.MiddleCenter, bold: true);
    }
}
