using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Monetisation;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the save row (EXPORT, IMPORT and a status line) below the option rows, and the panel that lists the files to import.</summary>
public static class SaveTransferBuilder
{
    public const int ListedFiles = 6;
    private const float FileRowPitch = 150f;

    public static SaveTransferControls Build(RectTransform canvas, SettingsUI settings, int rowIndex)
    {
        var block = settings.OptionBlocks ?? throw new InvalidOperationException("the settings panel has no room for the save row");
        var controls = new SaveTransferControls();
        controls.Import = BuildImportPanel(canvas, settings, controls);
        var top = -rowIndex * (OptionControlsBuilder.RowSize.Y + OptionControlsBuilder.RowGap);
        var row = At("Save File", block, Top, Top, new Vector2(0f, top), OptionControlsBuilder.RowSize);
        Picture(row, UiSprites.Pill, Palette.RowCard);
        Label(At("Name", row, Left, Left, new Vector2(40f, 0f), new Vector2(200f, OptionControlsBuilder.RowSize.Y)), "Save", 48f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        WideButton(row, "Export", Right, new Vector2(-300f, 0f), new Vector2(260f, 110f), UiSprites.ButtonBlue, "EXPORT", controls.Export);
        WideButton(row, "Import", Right, new Vector2(-20f, 0f), new Vector2(260f, 110f), UiSprites.ButtonOrange, "IMPORT", controls.OpenImport);
        controls.Status = Label(At("Status", block, Top, Top, new Vector2(0f, top - OptionControlsBuilder.RowSize.Y - 6f), new Vector2(OptionControlsBuilder.RowSize.X, 50f)), "", 34f, TextAnchor.MiddleCenter, Palette.TextMuted);
        return block.GameObject.AddComponent(controls);
    }

    private static ImportPanel BuildImportPanel(RectTransform canvas, SettingsUI settings, SaveTransferControls controls)
    {
        var holder = Fill("Import", canvas);
        var panel = new ImportPanel { Settings = settings, Controls = controls };
        var root = Fill("Root", holder);
        panel.Root = root.GameObject;
        var card = Card(root, "IMPORT A SAVE", new Vector2(900f, 300f + ListedFiles * FileRowPitch), panel.ClosePanel, titleSize: 56f);
        Label(At("Hint", card, Top, Top, new Vector2(0f, -110f), new Vector2(800f, 60f)), "Your progress now is kept aside first.", 36f, TextAnchor.MiddleCenter, Palette.TextMuted);
        for (var i = 0; i < ListedFiles; i++)
        {
            var index = i;
            var rect = At($"File {i}", card, Top, Top, new Vector2(0f, -180f - i * FileRowPitch), new Vector2(800f, FileRowPitch - 20f));
            var button = Button(rect, UiSprites.ButtonBlue, () => panel.Choose(index));
            var caption = Label(Fill("Caption", rect, 24f, 12f, 24f, 8f), "", 38f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
            panel.Files.Add((button, caption));
        }

        panel.Message = Label(At("Message", card, Bottom, Bottom, new Vector2(0f, 30f), new Vector2(820f, 110f)), "", 36f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        return holder.GameObject.AddComponent(panel);
    }
}
