/*
 * Build creates the speaker button and a full-canvas panel root, wires the speaker to open the
 * panel and the card to close it, and fills the card through BuildControls. Two SoundControls
 * share the same SoundVolumes: one on the control block and one on the speaker, so muting in the
 * panel also changes the speaker's icon. VolumeRow makes one row and returns its value label.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Services;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>
/// Builds the speaker on the balance bar and the sound panel it opens, which holds the sound control block
/// (<see cref="BuildControls"/>, placeable in any panel).
/// </summary>
public static class SoundPanelBuilder
{
    private static readonly Vector2 CardSize = new(860f, 640f);
    private static readonly Vector2 RowSize = new(760f, 120f);

    public static SoundPanel Build(RectTransform canvas, SoundVolumes volumes)
    {
        var speaker = At("Sound", canvas, Top, Top, new Vector2(60f, -28f), new Vector2(104f, 104f));
        var root = Fill("Sound Panel", canvas);
        // The component lives on the very object it shows and hides, and its Awake hides it, so
        // the panel starts closed.
        var panel = root.GameObject.AddComponent(new SoundPanel { Root = root.GameObject });
        var card = Card(root, "SOUND", CardSize, panel.ClosePanel);
        // The height is three rows of 120 plus two gaps of 40, 440 in all. Centred 50 below the
        // card's middle, the block starts 150 under the card's top, clear of the title that ends
        // at 106, and stops 50 above its bottom.
        BuildControls(Centred("Controls", card, new Vector2(0f, -50f), new Vector2(RowSize.X, 3 * RowSize.Y + 80f)), volumes);
        var icon = Icon(Fill("Icon", speaker), UiSprites.Speaker);
        // A clear, faceless button catches the taps, since the icon on the child object ignores
        // the pointer.
        Button(speaker, null, panel.Open, Color.Clear);
        // With just the icon set, Refresh skips the missing labels.
        speaker.GameObject.AddComponent(new SoundControls { Volumes = volumes, MuteIcon = icon });
        return panel;
    }

    /// <summary>The effects and music volumes with their steps, and the mute switch, stacked in <paramref name="block"/>.</summary>
    public static SoundControls BuildControls(RectTransform block, SoundVolumes volumes)
    {
        // Created ahead of the rows, whose buttons take its methods as handlers.
        var controls = new SoundControls { Volumes = volumes };
        controls.EffectsValue = VolumeRow(block, "Effects", 0, controls.EffectsDown, controls.EffectsUp);
        controls.MusicValue = VolumeRow(block, "Music", 1, controls.MusicDown, controls.MusicUp);
        var mute = At("Mute", block, Top, Top, new Vector2(0f, -2 * (RowSize.Y + 40f)), new Vector2(RowSize.X, RowSize.Y));
        Button(mute, UiSprites.ButtonBlue, controls.ToggleMute);
        controls.MuteIcon = Icon(At("Icon", mute, Left, Left, new Vector2(30f, 4f), new Vector2(84f, 84f)), UiSprites.Speaker);
        controls.MuteCaption = Label(Fill("Caption", mute, 130f, 14f, 30f, 8f), "", 50f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        return block.GameObject.AddComponent(controls);
    }

    private static Text VolumeRow(RectTransform block, string name, int index, Action down, Action up)
    {
        // Rows are 120 + 40 = 160 apart; the 40 is repeated in the mute button's offset and
        // counted in the block height Build passes, so change them together.
        var row = At(name, block, Top, Top, new Vector2(0f, -index * (RowSize.Y + 40f)), RowSize);
        Picture(row, UiSprites.Pill, Palette.PanelLight);
        Label(At("Name", row, Left, Left, new Vector2(40f, 0f), new Vector2(280f, RowSize.Y)), name, 50f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        Button(At("Down", row, Right, Right, new Vector2(-300f, 0f), new Vector2(96f, 96f)), UiSprites.Minus, down);
        var value = Label(At("Value", row, Right, Right, new Vector2(-130f, 0f), new Vector2(170f, RowSize.Y)), "", 50f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        Button(At("Up", row, Right, Right, new Vector2(-20f, 0f), new Vector2(96f, 96f)), UiSprites.Plus, up);
        return value;
    }
}
