using System.Runtime;
using Orebots.Engine.Scenes;

// The host's own policy of the collector: the one place that may call it.
#pragma warning disable RS0030

namespace Orebots.Engine.Hosting;

/// <summary>
/// Runs a scene build without garbage collections, up to a budget: a level of tens of thousands of cells is
/// built in one go and nearly all of it lives as long as the scene, so collections during the build would
/// only copy it from generation to generation.
/// </summary>
/// <remarks>
/// The collector's mode belongs to the whole process, so only a host that owns the process (the window, a
/// benchmark) turns this on; when the budget runs out the runtime collects as usual.
/// </remarks>
internal static class CollectionPause
{
    /// <summary>Bytes a scene build may allocate before the runtime collects again.</summary>
    private const long SceneBuildAllocationBudget = 128L * 1024 * 1024;

    public static void Run(Action<Scene> build, Scene scene)
    {
        var paused = TryPause();
        try
        {
            build(scene);
        }
        finally
        {
            if (paused) Resume();
        }
    }

    // Another host on another thread may have ended the pause already.
    private static void Resume()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static bool TryPause()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return false;
        try
        {
            return GC.TryStartNoGCRegion(SceneBuildAllocationBudget);
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
    }
}
