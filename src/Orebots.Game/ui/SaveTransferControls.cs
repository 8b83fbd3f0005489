using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.State.Save;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>The save's export and import on the settings panel: EXPORT writes the data folder's exports, IMPORT opens the list of them.</summary>
public sealed class SaveTransferControls : Component
{
    /// <summary>What the last export or import did, or why it failed.</summary>
    public Text? Status { get; set; }

    /// <summary>The list of exported saves the import control opens.</summary>
    public ImportPanel? Import { get; set; }

    /// <summary>Bound to the export control: the whole save, with the cells dug until now, into the exports folder.</summary>
    public void Export()
    {
        try
        {
            var path = PendingSaveImport.TransferOf(Host).ExportToFolder("orebots", DI<CellSavableSystem>.Instance);
            Show("Saved as " + Path.GetFileName(path) + " in exports");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Host.Log.Warning($"The save could not be exported: {error.Message}");
            Show("Could not save: " + error.Message);
        }
    }

    /// <summary>Bound to the import control.</summary>
    public void OpenImport() => Import?.Show();

    /// <summary>Writes <paramref name="text"/> as the row's status.</summary>
    public void Show(string text)
    {
        if (Status is not null) Status.Value = text;
    }
}
