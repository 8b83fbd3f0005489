using Orebots.Engine.Input;
using Orebots.Engine.Scenes;

namespace Orebots.Game.World;

/// <summary>A tap target in the mine: a press on its collider released over it raises <see cref="OnUp"/>.</summary>
public sealed class OnClickOnCollider : Component
{
    /// <summary>Raised on every tap or click released over the collider.</summary>
    public event Action? OnUp;

    /// <summary>Raises <see cref="OnUp"/>.</summary>
    protected override void OnPointerClick(PointerEventData pointer) => OnUp?.Invoke();
}
