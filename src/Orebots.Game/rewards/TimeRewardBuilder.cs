/*
 * Builds two separate pieces under one canvas: the offer button in its own masked lane, and the
 * popup card with its three reward rows. `Build` makes the button first, then creates the popup's
 * system before its controls, because the press handlers and lists the rows use belong to that
 * system. Each `Row` call appends its shared graphics to the system's lists and hands the row's
 * own ones back for `Build` to store. Button and popup hold no reference to each other; a press on
 * the button fires a signal instead.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Rewards;

/// <summary>Builds the timed offer: the button that slides in at the right edge and its popup of three rewards.</summary>
public static class TimeRewardBuilder
{
    /// <summary>
    /// Distance between row tops; a row is 20 units shorter, which leaves the gap. Tops lie at
    /// -200, -450 and -700, so the last row ends at -930 on the 1080-high card.
    /// </summary>
    private const float RowPitch = 250f;

    /// <summary>
    /// Builds the reward button, parked out of sight at the right edge, and the hidden popup with its three rows under
    /// <paramref name="canvas"/>; returns the popup's system.
    /// </summary>
    public static TimeRewardSystem Build(RectTransform canvas)
    {
        BuildButton(canvas);
        var holder = Fill("Timed Rewards", canvas);
        var system = new TimeRewardSystem();
        var root = Fill("Root", holder);
        system.Parent = root.GameObject;
        var card = Card(root, "FREE REWARDS", new Vector2(940f, 1080f), system.ClosePop, new Vector2(0f, 40f), titleSize: 60f);
        Label(At("Hint", card, Top, Top, new Vector2(0f, -120f), new Vector2(820f, 50f)), "Pick one: watch a short video or pay with stars", 36f, TextAnchor.MiddleCenter, Palette.TextMuted);

        // The order of the three calls matters: it fixes the order of entries in the system's
        // shared lists, so entry 0 belongs to this row, 1 to the second robots and 2 to the gold.
        var first = Row(card, "First Robots", 0, system, system.OnTakeFirstWorkerByAds, system.OnTakeFirstWorkerByStars, out var firstAds, out var firstStars, out var firstIcon);
        system.FirstWorker = firstIcon;
        system.AmountFirstWorker = first;
        system.FirstWorkerButtonByAds = firstAds;
        system.FirstWorkerButtonByStars = firstStars;
        var second = Row(card, "Second Robots", 1, system, system.OnTakeSecondWorkerByAds, system.OnTakeSecondWorkerByStars, out var secondAds, out var secondStars, out var secondIcon);
        system.SecondWorker = secondIcon;
        system.AmountSecondWorker = second;
        system.SecondWorkerButtonByAds = secondAds;
        system.SecondWorkerButtonByStars = secondStars;
        var gold = Row(card, "Gold", 2, system, system.OnTakeMoneyByAds, system.OnTakeMoneyByStars, out var goldAds, out var goldStars, out var goldIcon);
        // `Row` gives every icon the robot picture, so the gold row replaces it here.
        goldIcon.Sprite = GameSprites.Coin;
        system.GoldAmount = gold;
        system.GoldButtonByAds = goldAds;
        system.GoldButtonByStars = goldStars;

        // Attached last, once its references and lists are filled.
        return holder.GameObject.AddComponent(system);
    }

    private static void BuildButton(RectTransform canvas)
    {
        // Parked past the canvas's right edge until an offer is due: the lane cuts it off there, so it can be
        // neither seen nor pressed until it slides in.
        var lane = Fill("Offer Lane", canvas);
        lane.GameObject.AddComponent(new RectMask());
        // This is the place in view, not the parked one: `RewardButton` reads it in `Start` and
        // hides by adding 300. That exceeds the 234 units from the edge to the button's far side
        // (24 + 210), so nothing stays visible.
        var rect = At("Reward Button", lane, Right, Right, new Vector2(-24f, 260f), new Vector2(210f, 230f));
        var button = new RewardButton();
        Button(rect, UiSprites.ButtonPurple, button.OnClick);
        Icon(At("Gift", rect, Top, Top, new Vector2(0f, -14f), new Vector2(140f, 140f)), RewardSprites.Gift);
        var pill = At("Timer Back", rect, Bottom, Bottom, new Vector2(0f, 16f), new Vector2(120f, 64f));
        Picture(pill, UiSprites.Pill, Palette.ShaftBack);
        button.Timer = Label(Fill("Timer", pill), "", 48f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        rect.GameObject.AddComponent(button);
        rect.GameObject.AddComponent(new KeepClear());
    }

    private static Text Row(RectTransform card, string name, int index, TimeRewardSystem system, Action byAds, Action byStars,
        out Image adsFace, out Image starsFace, out Image icon)
    {
        var row = At(name, card, Top, Top, new Vector2(0f, -200f - index * RowPitch), new Vector2(860f, RowPitch - 20f));
        Picture(row, UiSprites.Pill, Palette.RowCard);
        var frame = At("Portrait", row, Left, Left, new Vector2(20f, 0f), new Vector2(180f, 180f));
        Picture(frame, UiSprites.AvatarFrame, Color.White);
        icon = Icon(Fill("Icon", frame, 18f, 18f, 18f, 18f), GameSprites.Robot);
        var amount = Label(At("Amount", row, Left, Left, new Vector2(215f, 0f), new Vector2(200f, 120f)), "", 56f, TextAnchor.MiddleLeft, Palette.Text, bold: true);

        // Ends 20 units short of the star control, which takes up the last 220 units of the row.
        // Its left side falls at 420 of 860, just clear of the amount, which ends at 415.
        var ads = At("By Video", row, Right, Right, new Vector2(-240f, 0f), new Vector2(200f, 170f));
        Button(ads, null, byAds);
        // Read only after `Button` has run, since the image is expected on the control's object by
        // then.
        adsFace = ads.GameObject.GetComponent<Image>()!;
        var back = At("Video Back", ads, Centre, Centre, new Vector2(0f, 6f), new Vector2(130f, 120f));
        system.AdsOnOpenByAds_Back.Add(Picture(back, null, Color.White));
        system.AdsOnOpenByAds.Add(Icon(Fill("Video", back, 10f, 10f, 10f, 10f), UiSprites.VideoIcon));

        var stars = At("By Stars", row, Right, Right, new Vector2(-20f, 0f), new Vector2(200f, 170f));
        Button(stars, null, byStars);
        starsFace = stars.GameObject.GetComponent<Image>()!;
        system.StarsOnPurchaseByStars.Add(Icon(At("Star", stars, Left, Left, new Vector2(12f, 4f), new Vector2(80f, 80f)), UiSprites.StarIcon));
        // The left inset of 92 is where the star ends (12 + 80), so the price never runs under it.
        system.Stars.Add(Label(Fill("Price", stars, 92f, 16f, 12f, 10f), "", 52f, TextAnchor.MiddleCenter, bold: true));
        return amount;
    }
}
