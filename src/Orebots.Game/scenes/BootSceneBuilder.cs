using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.State.Save;

namespace Orebots.Game.Scenes;

/// <summary>Builds scene 0: the starter that opens the last selected level, after a save waiting to be imported is loaded.</summary>
public static class BootSceneBuilder
{
    /// <summary>Puts the save importer and the starter (<see cref="FirstScene"/>) into the boot scene.</summary>
    public static void Build(Scene scene)
    {
        scene.CreateObject("Save Import").AddComponent(new SaveImportOnBoot());
        scene.CreateObject("Boot").AddComponent(new FirstScene());
    }
}
