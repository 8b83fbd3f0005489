using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui;

/// <summary>A press-and-hold control: raises <see cref="OnClicking"/> once every frame while the finger stays down on it.</summary>
public sealed class ButtonIsPressClick : Component
{
    private bool _isClick;

    public UiEvent OnClicking { get; } = new();

    protected override void OnPointerDown(PointerEventData pointer) => _isClick = true;

    protected override void OnPointerUp(PointerEventData pointer) => _isClick = false;

    protected override void OnDisable() => _isClick = false;

    protected override void Update()
    {
        if (_isClick) OnClicking.Invoke();
    }
}
