using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Levels;

/// <summary>Builds the ridge in the sky behind the home base in the level's own shape and colour, turned by the level the player is on.</summary>
public static class SceneryBuilder
{
    private const int RidgeOrder = -20;

    /// <summary>Builds the ridge in <paramref name="scene"/> where <paramref name="config"/> puts it, shaped and coloured by <paramref name="look"/>; returns its turn.</summary>
    public static RotateToSpecificLevel Build(Scene scene, SceneryConfig config, LevelLook look)
    {
        var ridge = scene.CreateObject("Scenery");
        ridge.Transform.Position = new Vector3(config.Position, 0f);
        ridge.AddComponent(new SpriteRenderer { Sprite = LevelSprites.RidgeFor(look.RidgeShape), Color = look.Ridge, Size = config.Size, SortingOrder = RidgeOrder });
        return ridge.AddComponent(new RotateToSpecificLevel
        {
            AngleBase1 = config.AngleBase1,
            AngleBase2_ = config.AngleBase2_,
            AngleBase3 = config.AngleBase3,
            AngleBase4_ = config.AngleBase4_,
        });
    }
}
