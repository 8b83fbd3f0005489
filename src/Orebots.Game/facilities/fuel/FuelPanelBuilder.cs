/*
 * Lays out the fuel indicator and the upgrade screen under one canvas, positions and sizes
 * included. Each half creates its view first, so that buttons can bind the view's methods, then
 * stores the controls the view will change in it, and adds the view to its object last. The two
 * halves hold no reference to each other: a press on the indicator fires a signal declared by
 * FuelUpgradeView. Texts that depend on the player's state start empty, and the views, not the
 * builder, are handed the labels to fill.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Facilities.Fuel;

/// <summary>Builds the fuel indicator under the balance bar and the fuel upgrade screen it opens.</summary>
public static class FuelPanelBuilder
{
    /// <summary>
    /// Distance from the top of one row to the top of the next. Rows are 24 units shorter, so each
    /// is 126 tall, and the four take 3 × 150 + 126 = 576 units.
    /// </summary>
    private const float RowPitch = 150f;

    /// <summary>Builds on <paramref name="canvas"/> the fuel indicator and the hidden upgrade screen it opens; returns the screen.</summary>
    public static FuelUpgradeView Build(RectTransform canvas)
    {
        BuildIndicator(canvas);
        return BuildScreen(canvas);
    }

    private static FuelUIView BuildIndicator(RectTransform canvas)
    {
        var view = new FuelUIView();
        var rect = At("Fuel Indicator", canvas, TopRight, TopRight, new Vector2(-24f, -180f), new Vector2(330f, 96f));
        Button(rect, UiSprites.Pill, view.OnClickToUp, Palette.ShaftBack);
        Icon(At("Icon", rect, Left, Centre, new Vector2(48f, 0f), new Vector2(64f, 64f)), UiSprites.Fuel);
        view.Time = Label(At("Caption", rect, TopLeft, TopLeft, new Vector2(92f, -8f), new Vector2(120f, 44f)), "FUEL", 34f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        var track = At("Tank", rect, BottomLeft, BottomLeft, new Vector2(92f, 18f), new Vector2(120f, 22f));
        Picture(track, UiSprites.Pill, Palette.PanelLight);
        // Hung from the track's left end and as large as the track, because SetProgressAmount
        // scales it sideways: at 0.5 it covers the left 60 of 120 units. Another anchor would make
        // it shrink away from that end.
        var bar = At("Fill", track, Left, Left, Vector2.Zero, new Vector2(120f, 22f));
        view.ProgressBar = Picture(bar, UiSprites.Pill, Palette.Accent);

        // Fuel is never given for a video: the video control is drawn unavailable and bound to nothing.
        var ads = At("Video", rect, Right, Centre, new Vector2(-44f, 0f), new Vector2(64f, 64f));
        view.AdsButton = Button(ads, UiSprites.VideoIconOff, null, Palette.Unavailable);
        view.AdsButton.Interactable = false;
        var upgrade = At("Upgrade Badge", rect, TopRight, Centre, new Vector2(-8f, -8f), new Vector2(44f, 44f));
        Icon(upgrade, UiSprites.Plus);
        // These two disappear while the fuel feature is unavailable; the icon, caption and tank
        // are not listed and stay.
        view.DisableOnNoShop.Add(upgrade.GameObject);
        view.DisableOnNoShop.Add(ads.GameObject);
        rect.GameObject.AddComponent(view);
        rect.GameObject.AddComponent(new KeepClear());
        return view;
    }

    private static FuelUpgradeView BuildScreen(RectTransform canvas)
    {
        var holder = Fill("Fuel Upgrades", canvas);
        var screen = new FuelUpgradeView { Available = UiSprites.ButtonGreen, NotAvailable = UiSprites.ButtonGrey };
        var root = Fill("Root", holder);
        screen.Root = root.GameObject;
        var card = Card(root, "FUEL SUPPLY", new Vector2(920f, 820f), screen.Close, new Vector2(0f, 40f));

        var open = Fill("Open", card, 40f, 40f, 40f, 140f);
        screen.OpenView = open.GameObject;
        screen.RechargeTime = Figure(open, 0, "Next delivery in");
        screen.RechargeAmount = Figure(open, 1, "Fuel per delivery");
        screen.BuyTankCapacity = Upgrade(open, 2, "Tank capacity", screen.OnTryToUpdateCapacity, out var capacityGain, out var capacityPrice);
        screen.FuelEneryAdd = capacityGain;
        screen.FuelCapacityPrice = capacityPrice;
        screen.BuyRefill = Upgrade(open, 3, "Faster, bigger deliveries", screen.OnTryToUpdateRefill, out var amountGain, out var refillPrice);
        screen.PrefilExtraAmount = amountGain;
        screen.ReffilPrice = refillPrice;
        // The refill upgrade has a second gain, the change in time. It hangs from the page, not
        // from the row: row 3 spans -450 to -576, so -520 lands in its lower half. Moving that row
        // means changing the 3 here too.
        screen.PrefilArriveSecconds = Label(At("Arrive Change", open, Top, Top, new Vector2(-130f, -3f * RowPitch - 70f), new Vector2(200f, 50f)), "", 36f, TextAnchor.MiddleLeft, Palette.Gain, bold: true);

        var closed = Fill("Closed", card, 60f, 60f, 60f, 160f);
        // Shares the card with the open page. Neither page is switched off here, so the choice
        // between them is left to the screen.
        screen.CloseView = closed.GameObject;
        Icon(Centred("Lock", closed, new Vector2(0f, 140f), new Vector2(160f, 160f)), UiSprites.Lock);
        Label(Centred("Reason", closed, new Vector2(0f, -60f), new Vector2(760f, 200f)), "Fuel upgrades open once the next mine is open.", 44f, TextAnchor.MiddleCenter, Palette.TextMuted);
        // The component sits on the holder, above Root, so switching Root off leaves the
        // component's own object active.
        return holder.GameObject.AddComponent(screen);
    }

    /// <summary>
    /// Builds row `line`, counted from 0, and returns its empty value label. In the 800-unit row
    /// the name takes 40 to 440 and the value 440 to 760.
    /// </summary>
    private static Text Figure(RectTransform parent, int line, string name)
    {
        var rect = At(name, parent, Top, Top, new Vector2(0f, -line * RowPitch), new Vector2(800f, RowPitch - 24f));
        Picture(rect, UiSprites.Pill, Palette.RowCard);
        Label(Fill("Name", rect, 40f, 0f, 360f, 0f), name, 40f, TextAnchor.MiddleLeft, Palette.TextMuted);
        return Label(Fill("Value", rect, 440f, 0f, 40f, 0f), "", 52f, TextAnchor.MiddleRight, Palette.Text, bold: true);
    }

    private static Image Upgrade(RectTransform parent, int line, string name, Action onClick, out Text gain, out Text price)
    {
        var rect = At(name, parent, Top, Top, new Vector2(0f, -line * RowPitch), new Vector2(800f, RowPitch - 24f));
        Picture(rect, UiSprites.Pill, Palette.RowCard);
        Label(Fill("Name", rect, 40f, 50f, 300f, 0f), name, 36f, TextAnchor.MiddleLeft, Palette.TextMuted);
        gain = Label(Fill("Gain", rect, 40f, 12f, 600f, 64f), "", 36f, TextAnchor.MiddleLeft, Palette.Gain, bold: true);
        // Covers 538 to 788 of the row's 800 units; the name ends at 500 and the gain at 200, so
        // neither runs under it.
        var buy = At("Buy", rect, Right, Right, new Vector2(-12f, 0f), new Vector2(250f, RowPitch - 40f));
        var button = Button(buy, UiSprites.ButtonGrey, onClick);
        price = Label(Fill("Price", buy, 12f, 14f, 12f, 8f), "", 44f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        // Returned so that the screen can swap the grey sprite for the green one. This relies on
        // Button placing an Image on the same object.
        return button.GameObject.GetComponent<Image>()!;
    }
}
