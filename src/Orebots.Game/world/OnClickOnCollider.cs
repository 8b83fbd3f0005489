using Orebots.Engine.Input;
using Orebots.Engine.Scenes;

namespace Orebots.Game.World;

/// <summary>A tap target in the mine: a press on its collider released over it raises <see cref="OnUp"/>.</summary>
public sealed class OnClickOnCollider : Component
{
    public event Action? OnUp;

    protected override void OnPointerClick(PointerEventData pointer) => OnUp?.Invoke();
}
