using Orebots.Engine.Scenes;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>
/// The rocket's body drawn up to its build line: the body is cut into horizontal slices, and the slices
/// whose bottom lies below <see cref="PosYCut"/> are shown.
/// </summary>
public sealed class RocketBody : Component
{
    private float _posYCut = float.MinValue;

    /// <summary>The body's slices from the bottom up, each with the height of its bottom edge above the body's origin.</summary>
    public List<(GameObject Slice, float Bottom)> Slices { get; } = [];

    /// <summary>Height above which the body is not drawn.</summary>
    public float PosYCut
    {
        get => _posYCut;
        set
        {
            _posYCut = value;
            foreach (var (slice, bottom) in Slices) slice.SetActive(Transform.Position.Y + bottom < value);
        }
    }
}
