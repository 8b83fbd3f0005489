using Orebots.Engine.Scenes;
using Orebots.Game.Core;

namespace Orebots.Game.Scenes;

/// <summary>Builds scene 0: nothing but the starter that opens the last selected level.</summary>
public static class BootSceneBuilder
{
    public static void Build(Scene scene) => scene.CreateObject("Boot").AddComponent(new FirstScene());
}
