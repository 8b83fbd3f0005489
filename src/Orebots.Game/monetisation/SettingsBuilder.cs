using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Monetisation;

/// <summary>Builds the settings panel and the gear on the balance bar that opens it.</summary>
public static class SettingsBuilder
{
    private const float RowHeight = 150f;

    public static SettingsUI Build(RectTransform canvas)
    {
        var holder = Fill("Settings", canvas);
        var settings = new SettingsUI { VibrationOn = UiSprites.ButtonGreen, VibrationOff = UiSprites.ButtonGrey };
        var root = Fill("Root", holder);
        settings.Root = root.GameObject;
        var card = Card(root, "SETTINGS", new Vector2(900f, 1560f), settings.Close, new Vector2(0f, 10f), titleSize: 60f);

        var vibration = Row(card, "Vibration Row", 0, "Vibration");
        var toggle = At("Vibration", vibration, Right, Right, new Vector2(-24f, 0f), new Vector2(220f, 110f));
        Button(toggle, UiSprites.ButtonGreen, settings.OnVibrationChange);
        settings.Vibration = toggle.GameObject.GetComponent<Image>();
        var state = Label(Fill("State", toggle, 10f, 12f, 10f, 6f), "", 44f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        toggle.GameObject.AddComponent(new VibrationLabel { Settings = settings, Label = state });

        var privacy = Row(card, "Privacy Row", 1, "Privacy policy");
        Button(At("Open Privacy", privacy, Right, Right, new Vector2(-24f, 0f), new Vector2(220f, 110f)), UiSprites.ButtonBlue, settings.OpenPrivacy);
        Label(Fill("Caption", privacy.Find("Open Privacy") as RectTransform ?? privacy, 10f, 12f, 10f, 6f), "OPEN", 44f, TextAnchor.MiddleCenter, Palette.Text, bold: true);

        // Room for blocks other systems add (sound volumes, mute: three rows), laid out top down below the rows above;
        // the card is tall enough to hold them.
        settings.ExtraBlocks = At("Extra Blocks", card, Top, Top, new Vector2(0f, -170f - 2f * RowHeight - 20f), new Vector2(820f, 460f));
        // Below them the player's own options and the save's export and import.
        settings.OptionBlocks = At("Option Blocks", card, Top, Top, new Vector2(0f, -170f - 2f * RowHeight - 510f), new Vector2(820f, 480f));
        settings.VersionLabel = Label(At("Version", card, Bottom, Bottom, new Vector2(0f, 14f), new Vector2(820f, 44f)), "", 34f, TextAnchor.MiddleCenter, Palette.Text);
        BuildGear(canvas, settings);
        return holder.GameObject.AddComponent(settings);
    }

    private static RectTransform Row(RectTransform card, string name, int index, string caption)
    {
        var row = At(name, card, Top, Top, new Vector2(0f, -170f - index * RowHeight), new Vector2(820f, RowHeight - 20f));
        Picture(row, UiSprites.Pill, Palette.RowCard);
        Label(Fill("Name", row, 40f, 0f, 280f, 0f), caption, 48f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        return row;
    }

    // The gear sits on the balance bar between the gold and the stars, right of the time-skip button.
    private static void BuildGear(RectTransform canvas, SettingsUI settings)
    {
        var bar = canvas.Find("Balance Bar") as RectTransform ?? canvas;
        var gear = At("Settings Gear", bar, TopLeft, Centre, new Vector2(660f, -80f), new Vector2(100f, 100f));
        Button(gear, UiSprites.ButtonGrey, settings.Show);
        Icon(Fill("Icon", gear, 16f, 20f, 16f, 14f), RewardSprites.Gear);
    }
}
