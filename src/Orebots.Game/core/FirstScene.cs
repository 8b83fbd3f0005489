using Orebots.Engine.Hosting;
using Orebots.Engine.Scenes;

namespace Orebots.Game.Core;

/// <summary>
/// The boot scene's starter: records the running build, flags a one-off gift for returning players, sets the
/// frame rate and opens the level the player last selected.
/// </summary>
public sealed class FirstScene : Component
{
    /// <summary>Stored key of the app's package identifier as the last boot saw it; a change flags the update gift.</summary>
    public const string LastAppVersionKey = "LastAppVersion";

    /// <summary>Raised at boot for a player who played an earlier or other build; the update gift reads and clears it.</summary>
    public static bool NeedToAddRewardForUpdate;

    /// <summary>Empties the cache folder at boot; the folder comes from the host.</summary>
    public Action<ApplicationInfo> ClearCache { get; init; } = static application => application.ClearCache();

    /// <summary>Replaces the current scene with the scene of build index <paramref name="num"/> at the end of the frame.</summary>
    public void LoadScene(int num) => Host.Scenes.LoadScene(num);

    /// <summary>Empties the cache, records the build (raising <see cref="NeedToAddRewardForUpdate"/> for a returning player), sets 60 frames a second and loads the selected level, or the newest open one when that cannot be played.</summary>
    protected override void Start()
    {
        ClearCacheOrWarn();
        var prefs = Host.Prefs;
        var identifier = Host.Application.Identifier;
        var lastVersion = prefs.GetString(LastAppVersionKey, "");
        if (lastVersion != identifier && (lastVersion.Length > 0 || prefs.HasKey(SharedKeys.TotalGold)))
            NeedToAddRewardForUpdate = true;
        prefs.SetString(LastAppVersionKey, identifier);
        Host.Application.TargetFrameRate = 60;
        var selected = prefs.GetInt(SharedKeys.CurrentSelectedScene, 0);
        var level = OpenLevelToStart(selected);
        if (level != selected) prefs.SetInt(SharedKeys.CurrentSelectedScene, level);
        LoadScene(level + 1);
    }

    // A cache that cannot be emptied (a file held open, no permission) is stale content at worst: the
    // player still gets a level.
    private void ClearCacheOrWarn()
    {
        try
        {
            ClearCache(Host.Application);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Host.Log.Warning($"The cache folder could not be cleared ({error.Message}); booting on");
        }
    }

    // A stored level the player has not opened, or one this build does not have (a save from a longer build, a
    // damaged value), opens the newest open level instead, and becomes the selected level.
    private int OpenLevelToStart(int selectedLevel)
    {
        var opened = Math.Max(1, Host.Prefs.GetInt(State.DataSystem.OpenedLevelsKey, 1));
        var exists = selectedLevel >= 0 && Host.Scenes.HasScene(selectedLevel + 1);
        if (exists && selectedLevel < opened) return selectedLevel;
        var newest = NewestOpenLevel(opened);
        var reason = exists ? "is not open" : "does not exist";
        Host.Log.Warning($"Selected level {selectedLevel} {reason}; opening level {newest}");
        return newest;
    }

    private int NewestOpenLevel(int opened)
    {
        var newest = 0;
        while (newest + 1 < opened && Host.Scenes.HasScene(newest + 2)) newest++;
        return newest;
    }
}
