using Orebots.Engine.Hosting;
using Orebots.Game.State;

namespace Orebots.Game.Levels;

/// <summary>The one road between levels: only to an open level this build has a scene for.</summary>
public static class LevelTravel
{
    /// <summary>Whether level <paramref name="index"/> is open and playable: travel there would find its scene.</summary>
    public static bool CanTravelTo(GameHost host, DataSystem data, int index) =>
        index >= 0 && index < data.OpenedLevels && host.Scenes.HasScene(SceneOf(index));

    /// <summary>Makes <paramref name="index"/> the selected level and loads its scene at the end of the frame.</summary>
    public static void Go(GameHost host, DataSystem data, int index)
    {
        data.CurrentSelectedScene = index;
        host.Scenes.LoadScene(SceneOf(index));
    }

    // Scene 0 boots; level i is scene i + 1.
    private static int SceneOf(int index) => index + 1;
}
