using Orebots.Engine.Scenes;

namespace Orebots.Game.State.Save;

/// <summary>Loads a save waiting to be imported as the boot scene is built, before the starter opens a level.</summary>
public sealed class SaveImportOnBoot : Component
{
    /// <summary>
    /// Writes the waiting save over the data folder and clears it; when the disk refuses, logs an error naming where
    /// the progress before it was kept.
    /// </summary>
    protected override void Awake()
    {
        var pending = PendingSaveImport.Of(Host);
        if (pending.Contents is not { } contents) return;
        pending.Contents = null;
        try
        {
            PendingSaveImport.TransferOf(Host).Apply(contents);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"The save could not be loaded whole ({error.Message}); the progress before it is kept in {pending.KeptAside}");
        }
    }
}
