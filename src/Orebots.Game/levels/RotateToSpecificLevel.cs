using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Levels;

/// <summary>Turns a piece of scenery about the vertical axis by the level the player is on, so each level's sky looks its own.</summary>
public sealed class RotateToSpecificLevel : Component
{
    /// <summary>Turn in degrees while the player is on the second level.</summary>
    public float AngleBase1 { get; set; }

    /// <summary>Turn in degrees while the player is on the third level.</summary>
    public float AngleBase2_ { get; set; } = 90f;

    /// <summary>Turn in degrees while the player is on the fourth level.</summary>
    public float AngleBase3 { get; set; } = 180f;

    /// <summary>Turn in degrees while the player is on the fifth level.</summary>
    public float AngleBase4_ { get; set; } = -90f;

    /// <summary>The turn in degrees for the selected level: the first level (and any beyond the fifth) is not turned.</summary>
    public float AngleFor(int selectedScene) => selectedScene switch
    {
        1 => AngleBase1,
        2 => AngleBase2_,
        3 => AngleBase3,
        4 => AngleBase4_,
        _ => 0f,
    };

    /// <summary>Turns the scenery about the vertical for the level the player is on.</summary>
    protected override void OnEnable()
    {
        var selected = Systems.Required<DataSystem>().CurrentSelectedScene;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, AngleFor(selected) * MathF.PI / 180f);
    }
}
