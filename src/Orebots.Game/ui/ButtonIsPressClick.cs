using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui;

/// <summary>A press-and-hold control: raises <see cref="OnClicking"/> once every frame while the finger stays down on it.</summary>
public sealed class ButtonIsPressClick : Component
{
    private bool _isClick;

    /// <summary>Raised once a frame while the pointer is held down on the control.</summary>
    public UiEvent OnClicking { get; } = new();

    /// <summary>The hold starts.</summary>
    protected override void OnPointerDown(PointerEventData pointer) => _isClick = true;

    /// <summary>The hold ends.</summary>
    protected override void OnPointerUp(PointerEventData pointer) => _isClick = false;

    /// <summary>A hidden control is no longer held.</summary>
    protected override void OnDisable() => _isClick = false;

    /// <summary>Raises <see cref="OnClicking"/> while held.</summary>
    protected override void Update()
    {
        if (_isClick) OnClicking.Invoke();
    }
}
