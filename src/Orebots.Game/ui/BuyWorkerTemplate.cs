/*
 * Builds the object tree for a worker row and hands its live parts to the BuyWorker component on
 * the root. Create only wraps Build in a Prefab, so the tree is made when that delegate runs.
 * Build makes the root and its BuyWorker first, then the card and portrait, then two holders over
 * the same card area, filled by BuildUnlocked and BuildLocked. Those two store the labels, images
 * and buttons they make in the BuyWorker's fields and bind presses to its methods. The small
 * helpers at the end keep stats, buttons, captions and prices on shared measurements.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>
/// The template of one row of the worker panel: a card with the robot's portrait and counts on the left and,
/// to the right, the four actions of an unlocked type or the unlock offer of a locked one.
/// </summary>
public static class BuyWorkerTemplate
{
    // Rows touch in the list; the inset keeps a gap between their cards.
    private const float CardInset = 6f;
    private const float SideInset = 14f;
    /// <summary>
    /// Measured from the card's left edge. Four actions of 170 with three gaps of 12 take 716, so
    /// they run from 320 to 1036 inside a card 1052 wide (1080 less two side insets of 14).
    /// Widening an action or a gap uses up the 16 units left over.
    /// </summary>
    private const float ActionsLeft = 320f;
    private const float ActionWidth = 170f;
    private const float ActionGap = 12f;
    private const float ActionHeight = 136f;
    private static readonly Color Clear = Color.Clear;

    /// <summary>The template the worker panel builds one row per type from, with the level file's faces and colours.</summary>
    public static Prefab Create(BuyWorkerImageConfig imageConfig) => new("Worker Row", () => Build(imageConfig));

    private static GameObject Build(BuyWorkerImageConfig imageConfig)
    {
        var root = RectTransform.Create("Worker Row");
        root.SizeDelta = new Vector2(1080f, 170f);
        // ImageConfig has to be set before BuildUnlocked runs, because the action buttons read
        // their faces from it through the row.
        var row = root.GameObject.AddComponent(new BuyWorker { ImageConfig = imageConfig });
        root.GameObject.AddComponent(new Tooltip { Describe = row.Describe });

        var card = Fill("Card", root, SideInset, CardInset, SideInset, CardInset);
        Picture(card, GameSprites.Panel, Palette.RowCard, catchesPointer: true);
        // The portrait is a child of the card, not of either holder, so it does not depend on
        // which holder is active.
        var frame = At("Portrait", card, Left, Left, new Vector2(14f, 0f), new Vector2(132f, 132f));
        Picture(frame, UiSprites.AvatarFrame, Color.White);
        row.Icon = Icon(Fill("Avatar", frame, 10f, 10f, 10f, 10f), GameSprites.Robot);

        var unlocked = Fill("Unlocked", card);
        // Mind the names: Unlock holds the content of an unlocked type and Lock that of a locked
        // one. Both holders are left as created here; neither is switched off.
        row.Unlock = unlocked.GameObject;
        BuildUnlocked(row, unlocked, frame);

        var locked = Fill("Locked", card);
        row.Lock = locked.GameObject;
        BuildLocked(row, locked);
        return root.GameObject;
    }

    private static void BuildUnlocked(BuyWorker row, RectTransform holder, RectTransform frame)
    {
        // Same position and size as the portrait, with a clear colour and no sprite, so the
        // portrait itself acts as the button for more information.
        var details = At("Details", holder, Left, Left, new Vector2(14f, 0f), new Vector2(132f, 132f));
        Button(details, null, row.ShowMoreInfo, Clear);
        Icon(At("Info", details, TopLeft, Centre, new Vector2(12f, -12f), new Vector2(40f, 40f)), UiSprites.Info);
        var badge = At("Count", details, BottomRight, Centre, new Vector2(-26f, 14f), new Vector2(76f, 44f));
        Picture(badge, UiSprites.Pill, Palette.ShaftBack);
        row.AmountOfUnits = Label(Fill("Amount", badge, 6f, 2f, 6f, 2f), "0", 32f, TextAnchor.MiddleCenter, Palette.Text, bold: true);

        // The count badge juts out of the portrait's corner; the figures start clear of it.
        var statsLeft = frame.AnchoredPosition.X + frame.SizeDelta.X + 24f;
        var name = At("Type Name", holder, Left, Left, new Vector2(statsLeft, 54f), new Vector2(ActionsLeft - ActionGap - statsLeft, 40f));
        row.TypeName = Label(name, "", 34f, TextAnchor.MiddleLeft, Palette.Gold, bold: true);
        row.Speed = Stat(holder, "Speed", UiSprites.Speed, statsLeft, 10f);
        row.Dig = Stat(holder, "Dig", UiSprites.Pickaxe, statsLeft, -34f);

        var buy = Action(holder, "Buy", 0, row.ImageConfig.Worker.Active, row.TryToBuy);
        row.Btn = buy;
        // BuyTextSecond is the fixed caption and BuyText the price; likewise the fields ending in
        // Buy2 are captions and those ending in Buy are prices. Prices start empty.
        row.BuyTextSecond = Caption(buy, BuyWorker.HireCaption, null);
        row.BuyText = Price(buy);

        var speed = Action(holder, "Speed Up", 1, row.ImageConfig.SpeedPower.Active, row.TryToUpSpeed);
        row.UpgradeSpeedButton = speed;
        // The arrow is made before the caption, which needs it to choose its indent and alignment.
        row.ArrowSpeed = Arrow(speed);
        row.UpgradeSpeedBuy2 = Caption(speed, BuyWorker.SpeedCaption, row.ArrowSpeed);
        row.UpgradeSpeedBuy = Price(speed);

        var dig = Action(holder, "Dig Up", 2, row.ImageConfig.SpeedPower.Active, row.TryToUpDig);
        row.UpgradeDigButton = dig;
        row.ArrowDig = Arrow(dig);
        row.UpgradeDigBuy2 = Caption(dig, BuyWorker.DigCaption, row.ArrowDig);
        row.UpgradeDigBuy = Price(dig);

        var merge = Action(holder, "Merge", 3, row.ImageConfig.Merge.Disactive, row.TryToMerge);
        row.MergeBtn = merge;
        // BuildMerge places its parts inside the button, so a button without a RectTransform stops
        // the build with an exception.
        BuildMerge(row, merge.Transform as RectTransform ?? throw new InvalidOperationException("a button of the row needs a rectangle"));
        merge.GameObject.AddComponent(new Tooltip { Describe = row.DescribeMerge });

        // Added last because it takes the finished rectangles. Stat returns the value label, so
        // its parent is the whole line, and the layout gets icon and figure as one piece. Actions
        // must stay in slot order, matching the pitch of 182.
        row.GameObject.AddComponent(new WorkerRowLayout
        {
            Name = name,
            Speed = row.Speed.RectTransform.Parent as RectTransform,
            Dig = row.Dig.RectTransform.Parent as RectTransform,
            Actions = [(RectTransform)buy.Transform, (RectTransform)speed.Transform, (RectTransform)dig.Transform, (RectTransform)merge.Transform],
            ActionsLeft = ActionsLeft,
            ActionPitch = ActionWidth + ActionGap,
            FiguresLeft = statsLeft,
        });
    }

    private static void BuildMerge(BuyWorker row, RectTransform button)
    {
        var from = At("Merge From", button, Top, Top, new Vector2(-46f, -12f), new Vector2(60f, 60f));
        row.MergeAvatarTop = Icon(Fill("Avatar", from), GameSprites.Robot);
        row.MergeText = MergeCount(from, "Need");

        var into = At("Merge Into", button, Top, Top, new Vector2(46f, -12f), new Vector2(60f, 60f));
        row.MergeAvatarDown = Icon(Fill("Avatar", into), GameSprites.Robot);
        row.MergeTextDown = MergeCount(into, "Get");
        // The portraits span 16 to 76 either side of the button's middle, so -16 from the right
        // one's edge centres the arrow between them. The lift of 6 puts its lower edge at 24, just
        // above the count chip's top at 23.
        Icon(At("Arrow", into, Left, Centre, new Vector2(-16f, 6f), new Vector2(24f, 24f)), UiSprites.ArrowRight, Palette.Text);

        Label(At("Caption", button, Bottom, Bottom, new Vector2(0f, 16f), new Vector2(150f, 40f)), "MERGE", 32f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
    }

    // A count on a dark chip at the portrait's corner stays readable over the robot, and clear of the arrow and the button's edge.
    private static Text MergeCount(RectTransform portrait, string name)
    {
        var chip = At(name, portrait, BottomRight, Centre, new Vector2(-10f, 6f), new Vector2(40f, 34f));
        Picture(chip, UiSprites.Pill, Palette.ShaftBack);
        return Label(Fill("Amount", chip, 4f, 1f, 4f, 1f), "", 31f, TextAnchor.MiddleCenter, bold: true);
    }

    private static void BuildLocked(BuyWorker row, RectTransform holder)
    {
        var future = At("Future", holder, Left, Left, new Vector2(14f, 0f), new Vector2(132f, 132f));
        Button(future, UiSprites.AvatarFrame, row.ShowFutureWorker, Palette.LockedCover);
        Icon(Centred("Lock", future, Vector2.Zero, new Vector2(64f, 64f)), UiSprites.Lock);

        // The offer starts at 172, 26 past the right edge of the locked portrait (14 + 132), and
        // the whole area is one button.
        var offer = Fill("Unlock", holder, 172f, 12f, 14f, 12f);
        row.UnlockButton = Button(offer, GameSprites.Panel, row.TryToUnLock, Palette.ShaftBack);
        row.UnlockText = Label(Fill("Price", offer, 36f, 62f, 24f, 10f), "", 48f, TextAnchor.MiddleLeft, bold: true);
        row.UnlockTextIncome = Label(Fill("Income", offer, 36f, 12f, 24f, 66f), "", 34f, TextAnchor.MiddleLeft);
    }

    private static Text Stat(RectTransform holder, string name, Sprite icon, float left, float y)
    {
        // The line ends one gap before the first action: from left 170 it is 320 - 12 - 170 = 138
        // wide. The value starts at 50, past the 42 wide icon, and keeps 88 units.
        var line = At(name, holder, Left, Left, new Vector2(left, y), new Vector2(ActionsLeft - ActionGap - left, 44f));
        Icon(At("Icon", line, Left, Left, Vector2.Zero, new Vector2(42f, 42f)), icon);
        return Label(Fill("Value", line, 50f), "", 36f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
    }

    private static Button Action(RectTransform holder, string name, int slot, string face, Action onClick)
    {
        // Slots count from 0, so slot 2 starts at 320 + 2 × 182 = 684.
        var left = ActionsLeft + slot * (ActionWidth + ActionGap);
        var rect = At(name, holder, Left, Left, new Vector2(left, 0f), new Vector2(ActionWidth, ActionHeight));
        return Button(rect, UiSprites.Find(face), onClick);
    }

    private static Image Arrow(Button button) =>
        Icon(At("Arrow", (RectTransform)button.Transform, TopLeft, Left, new Vector2(12f, -38f), new Vector2(30f, 30f)), UiSprites.ArrowUp);

    private static Text Caption(Button button, string caption, Image? arrow)
    {
        // 42 is where the arrow ends (12 + 30), so a caption with an arrow starts right after it
        // and aligns left; one without is centred between equal margins of 8.
        var indent = arrow is null ? 8f : 42f;
        return Label(Fill("Caption", (RectTransform)button.Transform, indent, 74f, 8f, 18f), caption, 32f, arrow is null ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft, bold: true);
    }

    private static Text Price(Button button) =>
        Label(Fill("Price", (RectTransform)button.Transform, 8f, 22f, 8f, 62f), "", 38f, TextAnchor.MiddleCenter, bold: true);
}
