using Orebots.Engine.Hosting;
using Orebots.Game.Scenes;

namespace Orebots.Game.State.Save;

/// <summary>
/// A checked save waiting to be loaded: the level being played is left first, so that nothing it writes as it
/// closes lands over the imported state, and the boot scene loads the save before it opens a level.
/// </summary>
public sealed class PendingSaveImport
{
    /// <summary>The checked save to load, set by the import panel; the boot scene loads it and sets it back to null.</summary>
    public SaveContents? Contents { get; set; }

    /// <summary>Where the progress the import replaces was kept, for the notice after it.</summary>
    public string? KeptAside { get; set; }

    /// <summary>The host's one waiting import, registered with its services on first use.</summary>
    public static PendingSaveImport Of(GameHost host) => host.Services.RegisterIfMissing(new PendingSaveImport());

    /// <summary>The save transfer of the host's data folder and the game's levels.</summary>
    public static SaveTransfer TransferOf(GameHost host) =>
        new(host.Prefs, host.DataDirectory, host.Services.Get<GameLevels>().Levels, host.Clock, host.Log);
}
