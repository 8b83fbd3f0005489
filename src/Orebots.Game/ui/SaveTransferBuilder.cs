using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Monetisation;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the settings rows of the save (EXPORT, IMPORT, then a status line) and the panel that lists the files to import.</summary>
public static class SaveTransferBuilder
{
    // What the status line says before an export or an import has anything to report: never an empty row.
    private const string IdleStatus = "EXPORT copies your progress to a file";

    /// <summary>How many exported saves the import panel lists at most, newest first.</summary>
    public const int ListedFiles = 6;
    private const float FileRowPitch = 150f;

    /// <summary>Adds the save rows to <paramref name="settings"/> and builds the import panel on <paramref name="canvas"/>; returns the rows' controls.</summary>
    public static SaveTransferControls Build(RectTransform canvas, SettingsUI settings)
    {
        var controls = new SaveTransferControls();
        controls.Import = BuildImportPanel(canvas, settings, controls);
        var row = SettingsBuilder.Row(settings, "Save File", "Save");
        WideButton(row, "Export", Right, new Vector2(-300f, 0f), new Vector2(260f, 104f), UiSprites.ButtonBlue, "EXPORT", controls.Export);
        WideButton(row, "Import", Right, new Vector2(-20f, 0f), new Vector2(260f, 104f), UiSprites.ButtonOrange, "IMPORT", controls.OpenImport);
        var status = SettingsBuilder.Row(settings, "Save Status", "");
        controls.Status = Label(Fill("Status", status, 30f, 0f, 30f, 0f), IdleStatus, 34f, TextAnchor.MiddleCenter, Palette.TextMuted);
        return settings.GameObject.AddComponent(controls);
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
