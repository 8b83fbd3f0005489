/*
 * Assembles the popup as a holder with one child, Root, which carries the dim backdrop and the
 * card. Root becomes the component's Panel, so opening and closing switch that child while the
 * holder carrying the component is left alone. The backdrop and the close control both call the
 * component's Close.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Facilities.Mineral;

/// <summary>Builds the mineral base's speed-up panel: a card with its two skips, both drawn unavailable, and a close control.</summary>
public static class MineralSpeedUpPanelBuilder
{
    /// <summary>Builds the hidden panel on <paramref name="canvas"/> and returns it.</summary>
    public static MineralSystemSpeedUpUiSystem Build(RectTransform canvas)
    {
        var holder = Fill("Mineral Speed Up", canvas);
        var panel = new MineralSystemSpeedUpUiSystem();
        var root = Fill("Root", holder);
        panel.Panel = root.GameObject;
        Button(Cover("Dim", root), null, panel.Close, Palette.Dim);
        var card = PopupCard(root, new Vector2(0f, 60f), new Vector2(900f, 600f));
        Picture(card, GameSprites.Panel, Palette.RowCard, catchesPointer: true);
        Label(At("Title", card, Top, Top, new Vector2(0f, -40f), new Vector2(640f, 70f)), "SPEED UP MINERAL BASE", 48f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        CloseControl(card, panel.Close);
        Skip(card, "Mineral Skip", -200f, FacilitySprites.MineralCrystal);
        Skip(card, "Video Skip", 200f, UiSprites.VideoIconOff);
        // Attached last, when Panel is already set, so the Close made in Start has a root to hide.
        return holder.GameObject.AddComponent(panel);
    }

    /// <summary>
    /// Two skips at x -200 and 200, each 360 wide, leave a gap of 40 between them.
    /// </summary>
    private static void Skip(RectTransform card, string name, float x, Sprite icon)
    {
        var rect = At(name, card, Bottom, Bottom, new Vector2(x, 60f), new Vector2(360f, 260f));
        Button(rect, UiSprites.ButtonGrey, null).Interactable = false;
        Icon(Fill("Icon", rect, 110f, 60f, 110f, 60f), icon, Palette.TextMuted);
    }
}
