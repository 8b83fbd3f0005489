using System.Numerics;
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;

namespace Orebots.Game.World;

/// <summary>A decorative mineral that turns about its up axis; minerals cannot be collected.</summary>
public sealed class MineralCell : Component
{
    /// <summary>Degrees per second.</summary>
    public float Rotation { get; set; } = 1f;

    public float AmountOfMinerals { get; set; } = 1f;

    public bool OnCollectDestroy { get; set; } = true;

    public Action? OnCollect { get; set; }

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rotation * Host.Time.DeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }

    protected override void OnPointerClick(PointerEventData pointer) => Host.Log.Error("Minerals aren't used");
}
