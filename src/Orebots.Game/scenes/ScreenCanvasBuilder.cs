using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Scenes;

/// <summary>Builds the screen canvas that the level's interface (balances, worker panel) is laid out on.</summary>
public static class ScreenCanvasBuilder
{
    /// <summary>Creates the screen canvas as a root of <paramref name="scene"/> and returns its rectangle.</summary>
    public static RectTransform Build(Scene scene)
    {
        var root = RectTransform.Create("Screen Canvas");
        scene.Add(root.GameObject);
        root.GameObject.AddComponent(new Canvas());
        return root;
    }
}
