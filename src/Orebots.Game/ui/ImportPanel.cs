using System.Globalization;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Monetisation;
using Orebots.Game.State.Save;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The save files of the exports folder to pick one from. A file is checked whole before anything changes; a
/// refused one says why, and an accepted one keeps the current progress aside, leaves the level and loads it.
/// </summary>
public sealed class ImportPanel : Component, IClosablePanel
{
    private readonly List<string> _shown = [];

    /// <summary>The panel's content, shown while the panel is open.</summary>
    public GameObject? Root { get; set; }

    /// <summary>One button and caption per listed file, newest first.</summary>
    public List<(Button Button, Text Caption)> Files { get; } = [];

    /// <summary>Why a file was refused, why the progress could not be kept aside, or where to put save files when there are none.</summary>
    public Text? Message { get; set; }

    /// <summary>The settings panel the import was asked from, opened again once the save is loaded.</summary>
    public SettingsUI? Settings { get; set; }

    /// <summary>The export and import row of the settings panel; after an import it says which file holds the earlier progress.</summary>
    public SaveTransferControls? Controls { get; set; }

    /// <summary>Whether the panel is open.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Lists the save files of the exports folder on the file buttons (as many as there are buttons; the rest hide) with their names and times, and opens the panel on the panel stack.</summary>
    public void Show()
    {
        var transfer = PendingSaveImport.TransferOf(Host);
        var exports = transfer.ListExports();
        _shown.Clear();
        for (var i = 0; i < Files.Count; i++)
        {
            var listed = i < exports.Count;
            Files[i].Button.GameObject.SetActive(listed);
            if (!listed) continue;
            _shown.Add(exports[i].FullName);
            Files[i].Caption.Value = exports[i].Name + "\n" + exports[i].LastWriteTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        }

        SetMessage(exports.Count == 0 ? "No save files yet. Put one in " + transfer.ExportsDirectory : "");
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to the file buttons.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= _shown.Count) return;
        var transfer = PendingSaveImport.TransferOf(Host);
        SaveContents contents;
        try
        {
            contents = transfer.Read(_shown[index]);
        }
        catch (SaveRefusedException refusal)
        {
            Host.Log.Warning($"{_shown[index]} was not imported: {refusal.Message}");
            SetMessage(refusal.Message + " Nothing was changed.");
            return;
        }

        string aside;
        try
        {
            aside = transfer.ExportToFolder("before-import", DI<CellSavableSystem>.Instance);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Without a copy of the current progress it is not replaced.
            SetMessage("The current progress could not be kept aside (" + error.Message + "). Nothing was changed.");
            return;
        }

        var pending = PendingSaveImport.Of(Host);
        pending.Contents = contents;
        pending.KeptAside = aside;
        ClosePanel();
        Host.Scenes.LoadScene(0);
    }

    /// <summary>Hides the panel and leaves the panel stack; nothing is imported.</summary>
    public void ClosePanel()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>Starts with the panel hidden.</summary>
    protected override void Awake() => Root?.SetActive(false);

    // The level opens afresh after an import: back on the settings panel, saying where the replaced progress went.
    /// <summary>After an import has reloaded the level: opens the settings panel again and says where the earlier progress was kept.</summary>
    protected override void Start()
    {
        var pending = PendingSaveImport.Of(Host);
        if (pending.KeptAside is not { } aside) return;
        pending.KeptAside = null;
        Settings?.Show();
        Controls?.Show("Loaded. Earlier progress: " + Path.GetFileName(aside));
    }

    /// <summary>Leaves the panel stack.</summary>
    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);

    private void SetMessage(string text)
    {
        if (Message is not null) Message.Value = text;
    }
}
