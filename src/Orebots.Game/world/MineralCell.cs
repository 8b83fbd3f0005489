using System.Numerics;
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;

namespace Orebots.Game.World;

/// <summary>A decorative mineral that turns about its up axis; minerals cannot be collected.</summary>
public sealed class MineralCell : Component
{
    /// <summary>Degrees per second.</summary>
    public float Rotation { get; set; } = 1f;

    /// <summary>Minerals the crystal stands for, set by the mineral base from what it produced (1 by default); nothing reads it.</summary>
    public float AmountOfMinerals { get; set; } = 1f;

    /// <summary>Whether the cell would go when collected; nothing reads it.</summary>
    public bool OnCollectDestroy { get; set; } = true;

    /// <summary>What collecting would run; never invoked, as minerals cannot be collected.</summary>
    public Action? OnCollect { get; set; }

    /// <summary>Turns the mineral about its up axis by <see cref="Rotation"/> degrees a second.</summary>
    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rotation * Host.Time.DeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }

    /// <summary>Logs the error "Minerals aren't used" and does nothing else.</summary>
    protected override void OnPointerClick(PointerEventData pointer) => Host.Log.Error("Minerals aren't used");
}
