/*
 * Lays out the star shop once, from a ShopConfig, and wires it to the ShopHandler it is given.
 * Build makes a holder with a hideable Root inside, then walks down the scrolled list with a
 * running offset y: a header, the packs, a second header, the time skips. Header returns the next
 * free offset, while Build itself adds RowPitch after each row. Pack items go into the shop's
 * Items, which it later registers and prices; skip items stay outside that list. The shop joins
 * the holder last, when its Root, Rect and Items are filled in.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.Rewards;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Monetisation;

/// <summary>Builds the star shop: a card over a dimmed screen with the packs of stars and, below them, the time skips.</summary>
public static class ShopPanelBuilder
{
    /// <summary>The caption under every time skip's duration: its gold is what the robots would earn in that time.</summary>
    public const string SkipCaption = "at your robots' rate";

    private const float CardWidth = 960f;
    private const float HeaderHeight = 84f;
    /// <summary>
    /// Distance from one row's top to the next; with rows 176 high it leaves a gap of 20.
    /// </summary>
    private const float RowPitch = 196f;
    private const float RowHeight = 176f;
    private const float RowWidth = 880f;

    /// <summary>
    /// Builds the shop panel under <paramref name="canvas"/>, with a row per pack and per time skip of <paramref
    /// name="config"/>, adds the time skips' controller, and returns <paramref name="shop"/> added to the panel's
    /// holder.
    /// </summary>
    public static ShopHandler Build(ShopHandler shop, RectTransform canvas, ShopConfig config)
    {
        // The components go on the holder and only Root is shown or hidden, so closing the panel
        // does not switch off the object whose Update listens for the S key.
        var holder = Fill("Star Shop", canvas);
        var root = Fill("Root", holder);
        shop.Root = root.GameObject;
        // A tap beside the card closes the shop, and the mine behind it never sees the touch.
        Button(Cover("Dim", root), null, shop.Close, Palette.Dim);

        var card = PopupCard(root, new Vector2(0f, -20f), new Vector2(CardWidth, 1560f));
        Picture(card, GameSprites.Panel, Palette.RowCard, catchesPointer: true);
        Picture(Fill("Edge", card, 6f, 6f, 6f, 6f), GameSprites.Panel, Palette.ListBack);
        Label(At("Title", card, Top, Top, new Vector2(0f, -36f), new Vector2(600f, 80f)), "STAR SHOP", 60f, TextAnchor.MiddleCenter, Palette.Star, bold: true);
        CloseControl(card, shop.Close);

        var content = ScrollList(card, RowPitch, out var scroll);
        // The shop reads the scroll position from here in Start and puts it back at each opening.
        shop.Rect = scroll;
        var y = Header(content, "STAR PACKS", 0f);
        foreach (var pack in config.Items)
        {
            // Order matters if two packs share a BundleIdAndroid: a purchase is credited to the
            // first match in Items.
            shop.Items.Add(Pack(content, pack, y, shop));
            y += RowPitch;
        }
        y = Header(content, "TIME SKIPS", y);
        foreach (var offer in config.SkipOffers)
        {
            Skip(content, offer, y);
            y += RowPitch;
        }
        // The list is as tall as the final offset: with two packs and one skip, 84 + 2 × 196 + 84
        // + 196 = 756, including the gap after the last row.
        content.SizeDelta = new Vector2(0f, y);

        holder.GameObject.AddComponent(new SkipTimeController { Panel = root.GameObject });
        return holder.GameObject.AddComponent(shop);
    }

    /// <summary>
    /// Offsets grow downwards, so they are negated for placement. The label is 20 shorter than
    /// HeaderHeight and starts 10 down, leaving 10 free above and below.
    /// </summary>
    private static float Header(RectTransform content, string caption, float y)
    {
        Label(At(caption, content, Top, Top, new Vector2(0f, -y - 10f), new Vector2(RowWidth, HeaderHeight - 20f)), caption, 44f, TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);
        return y + HeaderHeight;
    }

    private static RectTransform Row(RectTransform content, string name, float y, Sprite icon)
    {
        var row = At(name, content, Top, Top, new Vector2(0f, -y), new Vector2(RowWidth, RowHeight));
        Picture(row, GameSprites.Panel, Palette.RowCard);
        Picture(Fill("Edge", row, 3f, 3f, 3f, 3f), GameSprites.Panel, Palette.RowCardEdge.WithAlpha(0.35f));
        Icon(At("Icon", row, Left, Centre, new Vector2(96f, 0f), new Vector2(128f, 128f)), icon);
        return row;
    }

    /// <summary>
    /// Labels and button are set before the item joins the row, because its Awake writes the star
    /// count into them and greys the button until the store names a price.
    /// </summary>
    private static ShopItem Pack(RectTransform content, ShopItemConfig config, float y, ShopHandler shop)
    {
        var row = Row(content, "Pack " + config.BundleIdAndroid, y, GameSprites.Star);
        var item = new ShopItem { ShopHandler = shop, BundleIdAndroid = config.BundleIdAndroid, BundleIdIOS = config.BundleIdIOS, RewardOfStars = config.RewardOfStars };
        item.Amount = Label(At("Amount", row, Left, Left, new Vector2(180f, 16f), new Vector2(330f, 90f)), "", 72f, TextAnchor.MiddleLeft, Palette.Star, bold: true);
        Label(At("Caption", row, Left, Left, new Vector2(184f, -50f), new Vector2(330f, 50f)), "stars", 36f, TextAnchor.MiddleLeft, Palette.TextMuted);
        var buy = At("Buy", row, Right, Right, new Vector2(-20f, 0f), new Vector2(330f, 136f));
        item.Click = Button(buy, UiSprites.ButtonGreen, item.OnClick);
        item.PurchaseText = Label(Fill("Price", buy, 16f, 20f, 16f, 10f), "", 50f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        row.GameObject.AddComponent(item);
        return item;
    }

    /// <summary>
    /// The item is not added to the shop's Items, so its ConfigID is never registered as a store
    /// product.
    /// </summary>
    private static void Skip(RectTransform content, ShopSkipConfig config, float y)
    {
        var row = Row(content, "Skip " + config.ConfigID, y, UiSprites.Hourglass);
        var item = new SkipTimeItem { Config = config };
        item.TimeLabel = Label(At("Time", row, Left, Left, new Vector2(180f, 18f), new Vector2(340f, 100f)), "", 40f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        Label(At("Caption", row, Left, Left, new Vector2(184f, -54f), new Vector2(340f, 44f)), SkipCaption, 30f, TextAnchor.MiddleLeft, Palette.TextMuted);
        var buy = At("Buy", row, Right, Right, new Vector2(-20f, 0f), new Vector2(330f, 136f));
        item.Click = Button(buy, UiSprites.ButtonPurple, item.OnClick);
        Icon(At("Star", buy, Left, Left, new Vector2(28f, 4f), new Vector2(80f, 80f)), GameSprites.Star);
        item.PriceLabel = Label(Fill("Price", buy, 110f, 20f, 20f, 10f), "", 56f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        row.GameObject.AddComponent(item);
    }
}
