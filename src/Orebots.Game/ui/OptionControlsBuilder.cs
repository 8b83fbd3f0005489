using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Services;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the option rows (numbers, offline gold), stacked top down in a panel's room for them.</summary>
public static class OptionControlsBuilder
{
    /// <summary>How many rows the options take, so the next block starts below them.</summary>
    public const int Rows = 2;

    public const float RowGap = 30f;
    public static readonly Vector2 RowSize = new(820f, 130f);
    private static readonly Vector2 ControlSize = new(300f, 110f);

    public static OptionControls Build(RectTransform block, PlayerOptions options)
    {
        var controls = new OptionControls { Options = options };
        controls.NotationValue = ControlRow(block, "Numbers", 0, UiSprites.ButtonBlue, controls.NextNotation, out _);
        controls.OfflineValue = ControlRow(block, "Offline gold", 1, UiSprites.ButtonGreen, controls.ToggleOffline, out var face);
        controls.OfflineFace = face;
        return block.GameObject.AddComponent(controls);
    }

    /// <summary>A row with its name at the left and one control at the right; returns the control's caption.</summary>
    public static Text ControlRow(RectTransform block, string name, int index, Sprite face, Action onClick, out Image controlFace)
    {
        var row = At(name, block, Top, Top, new Vector2(0f, -index * (RowSize.Y + RowGap)), RowSize);
        Picture(row, UiSprites.Pill, Palette.RowCard);
        Label(At("Name", row, Left, Left, new Vector2(40f, 0f), new Vector2(440f, RowSize.Y)), name, 48f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        var control = At("Control", row, Right, Right, new Vector2(-20f, 0f), ControlSize);
        Button(control, face, onClick);
        controlFace = control.GameObject.GetComponent<Image>()!;
        return Label(Fill("Caption", control, 10f, 12f, 10f, 6f), "", 44f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
    }
}
