/*
 * Stacks two volume rows and a mute button from the top of the given block, all wired to one
 * SoundControls. That object is created first because the buttons need its methods as handlers,
 * then receives the labels and icon as they are built, and is added to the block at the end. The
 * labels start empty and get their text from its Refresh.
 */
using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Services;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the sound control block: the effects and music volumes with their steps, and the mute switch, stacked top down.</summary>
public static class SoundControlsBuilder
{
    private const float RowGap = 30f;
    /// <summary>
    /// Three rows and two gaps need a block 3 * 130 + 2 * 30 = 450 high.
    /// </summary>
    private static readonly Vector2 RowSize = new(820f, 130f);

    /// <summary>Lays the block out in <paramref name="block"/> (any panel's room for it) and returns its view.</summary>
    public static SoundControls Build(RectTransform block, SoundVolumes volumes)
    {
        var controls = new SoundControls { Volumes = volumes };
        controls.EffectsValue = VolumeRow(block, "Effects", 0, controls.EffectsDown, controls.EffectsUp);
        controls.MusicValue = VolumeRow(block, "Music", 1, controls.MusicDown, controls.MusicUp);
        // Third slot of the stack: -2 * (130 + 30) puts its top 320 below the block's top.
        var mute = At("Mute", block, Top, Top, new Vector2(0f, -2 * (RowSize.Y + RowGap)), RowSize);
        Button(mute, UiSprites.ButtonBlue, controls.ToggleMute);
        controls.MuteIcon = Icon(At("Icon", mute, Left, Left, new Vector2(30f, 4f), new Vector2(84f, 84f)), UiSprites.Speaker);
        controls.MuteCaption = Label(Fill("Caption", mute, 130f, 14f, 30f, 8f), "", 48f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        // Added last, so the labels are already assigned when enabling runs Refresh.
        return block.GameObject.AddComponent(controls);
    }

    /// <summary>
    /// Returns the value label for the caller to store. Measured from the row's right edge, plus
    /// covers 20 to 116, the value 130 to 300 and minus 300 to 396, so widening one means moving
    /// its neighbours.
    /// </summary>
    private static Text VolumeRow(RectTransform block, string name, int index, Action down, Action up)
    {
        var row = At(name, block, Top, Top, new Vector2(0f, -index * (RowSize.Y + RowGap)), RowSize);
        Picture(row, UiSprites.Pill, Palette.RowCard);
        Label(At("Name", row, Left, Left, new Vector2(40f, 0f), new Vector2(280f, RowSize.Y)), name, 48f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        Button(At("Down", row, Right, Right, new Vector2(-300f, 0f), new Vector2(96f, 96f)), UiSprites.Minus, down);
        var value = Label(At("Value", row, Right, Right, new Vector2(-130f, 0f), new Vector2(170f, RowSize.Y)), "", 48f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        Button(At("Up", row, Right, Right, new Vector2(-20f, 0f), new Vector2(96f, 96f)), UiSprites.Plus, up);
        return value;
    }
}
