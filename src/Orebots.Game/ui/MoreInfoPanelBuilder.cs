using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the detail panel of a worker type: a card over a dimmed screen with the portrait, four figures and two upgrades.</summary>
public static class MoreInfoPanelBuilder
{
    private const float StatPitch = 96f;

    /// <summary>Builds the "ROBOT DETAILS" card on <paramref name="canvas"/>, ties its controls to <paramref name="panel"/> with the level file's faces and colours, and returns the panel.</summary>
    public static MoreInfoWorkerSystem Build(MoreInfoWorkerSystem panel, RectTransform canvas, BuyWorkerImageConfig imageConfig)
    {
        var holder = Fill("Worker Details", canvas);
        panel.ImageConfig = imageConfig;
        panel.Lock = UiSprites.Lock;
        var root = Fill("Root", holder);
        panel.Root = root.GameObject;
        // Any tap beside the card closes the panel, and the mine behind it never sees the touch.
        Button(Cover("Dim", root), null, panel.OnClose, Palette.Dim);

        var card = PopupCard(root, new Vector2(0f, 40f), new Vector2(920f, 1120f));
        Picture(card, GameSprites.Panel, Palette.RowCard, catchesPointer: true);
        Picture(Fill("Edge", card, 6f, 6f, 6f, 6f), GameSprites.Panel, Palette.ListBack);
        Label(At("Title", card, Top, Top, new Vector2(0f, -36f), new Vector2(600f, 70f)), "ROBOT DETAILS", 52f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        CloseControl(card, panel.OnClose);

        var frame = At("Portrait", card, Top, Top, new Vector2(0f, -130f), new Vector2(280f, 280f));
        Picture(frame, UiSprites.AvatarFrame, Color.White);
        panel.Avatar = Icon(Fill("Avatar", frame, 20f, 20f, 20f, 20f), GameSprites.Robot);
        var name = At("Type Name", frame, Bottom, Centre, new Vector2(0f, 22f), new Vector2(300f, 52f));
        Picture(name, UiSprites.Pill, Palette.ShaftBack);
        panel.TypeName = Label(Fill("Text", name, 12f, 2f, 12f, 2f), "", 38f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);

        var stats = At("Figures", card, Top, Top, new Vector2(0f, -440f), new Vector2(800f, StatPitch * 4f));
        panel.MoveSpeed = Stat(stats, 0, UiSprites.Speed, "Speed");
        panel.NextSpeed = Gain(panel.MoveSpeed);
        panel.DigPower = Stat(stats, 1, UiSprites.Pickaxe, "Dig power");
        panel.NextDig = Gain(panel.DigPower);
        // Its figure may read as words ("NOT YET IN USE"), so it takes the room a gain would have.
        panel.FuelConsume = Stat(stats, 2, UiSprites.Fuel, "Fuel use", valueRight: GainRight);
        panel.GoldCapacity = Stat(stats, 3, UiSprites.Capacity, "Capacity");

        var speed = Upgrade(card, "Speed Upgrade", -205f, imageConfig, panel.TryToUpSpeed, "SPEED", out var speedPrice, out var speedCaption, out var speedArrow);
        panel.UpgradeSpeedButton = speed;
        panel.UpgradeSpeedBuy = speedPrice;
        panel.UpgradeSpeedBuy2 = speedCaption;
        panel.ArrowSpeed = speedArrow;
        var dig = Upgrade(card, "Dig Upgrade", 205f, imageConfig, panel.TryToUpDig, "DIG", out var digPrice, out var digCaption, out var digArrow);
        panel.UpgradeDigButton = dig;
        panel.UpgradeDigBuy = digPrice;
        panel.UpgradeDigBuy2 = digCaption;
        panel.ArrowDig = digArrow;

        return holder.GameObject.AddComponent(panel);
    }

    // The figure ends where the gain begins; the gain ends at the line's right edge.
    private const float ValueRight = 170f;
    private const float GainRight = 24f;

    private static Text Stat(RectTransform stats, int line, Sprite icon, string name, float valueRight = ValueRight)
    {
        var rect = At(name, stats, Top, Top, new Vector2(0f, -line * StatPitch), new Vector2(800f, StatPitch - 12f));
        Picture(rect, UiSprites.Pill, Palette.RowCard);
        Icon(At("Icon", rect, Left, Left, new Vector2(20f, 0f), new Vector2(56f, 56f)), icon);
        Label(Fill("Name", rect, 96f, 0f, 420f, 0f), name, 38f, TextAnchor.MiddleLeft, Palette.TextMuted);
        return Label(Fill("Value", rect, 390f, 0f, valueRight, 0f), "", 42f, TextAnchor.MiddleRight, Palette.Text, bold: true);
    }

    // What the next upgrade adds, beside the figure of the same line.
    private static Text Gain(Text value) =>
        Label(Fill("Gain", (RectTransform)value.Transform.Parent!, 650f, 0f, GainRight, 0f), "", 36f, TextAnchor.MiddleLeft, Palette.Gain, bold: true);

    private static Button Upgrade(RectTransform card, string name, float x, BuyWorkerImageConfig imageConfig, Action onClick, string caption,
        out Text price, out Text captionText, out Image arrow)
    {
        var rect = At(name, card, Bottom, Bottom, new Vector2(x, 50f), new Vector2(380f, 150f));
        // Speed and dig both start with the active SpeedPower face; ShowUpgrade replaces it once a
        // type is shown.
        var button = Button(rect, UiSprites.Find(imageConfig.SpeedPower.Active), onClick);
        arrow = Icon(At("Arrow", rect, TopLeft, Left, new Vector2(70f, -44f), new Vector2(40f, 40f)), UiSprites.ArrowUp);
        captionText = Label(Fill("Caption", rect, 120f, 78f, 20f, 14f), caption, 38f, TextAnchor.MiddleLeft, bold: true);
        price = Label(Fill("Price", rect, 20f, 24f, 20f, 72f), "", 44f, TextAnchor.MiddleCenter, bold: true);
        return button;
    }
}
