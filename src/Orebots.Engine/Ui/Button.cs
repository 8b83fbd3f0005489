using Orebots.Engine.Input;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>
/// A control that raises <see cref="OnClick"/> when the pointer is pressed and released over it without
/// turning into a drag, while it is interactable. Its target graphic is tinted for the normal, hovered, pressed
/// and disabled states.
/// </summary>
public sealed class Button : Component
{
    private bool _interactable = true;

    /// <summary>Whether the button takes clicks; when false it shows <see cref="DisabledColor"/> and raises nothing.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshTint(); }
    }

    /// <summary>Raised on a click while the button is interactable.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>The graphic tinted by the button's state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tint at rest: not pressed, not hovered, interactable.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while the pointer holds the button down.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while the pointer rests over the button.</summary>
    public Color HoverColor { get; set; } = new(0.9f, 0.9f, 0.9f);

    /// <summary>The pointer lies over the button, with nothing above it.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>The tint while the button is not interactable, itself or through a locking canvas group.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer went down on the button and has not been released or dragged away.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public bool IsInteractable() => IsInteractable(Scene is null || Host.Ui.AnyGroupLocks());

    private bool IsInteractable(bool groupsMayLock)
    {
        if (!_interactable) return false;
        if (!groupsMayLock) return true;
        for (var t = GameObject.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>Takes the graphic on the same object as the target unless one was set.</summary>
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <summary>Joins the interface's buttons (for hover and locks) and shows the current tint.</summary>
    protected internal override void OnEnable()
    {
        Host.Ui.AddButton(this);
        RefreshTint();
    }

    /// <summary>Drops the pressed and hovered states, shows the rest tint and leaves the interface's buttons.</summary>
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        RefreshTint();
        Host.Ui.RemoveButton(this);
    }

    /// <summary>Shows the pressed tint.</summary>
    protected internal override void OnPointerDown(PointerEventData pointer)
    {
        IsPressed = true;
        RefreshTint();
    }

    /// <summary>Shows the tint of the state it returns to.</summary>
    protected internal override void OnPointerUp(PointerEventData pointer)
    {
        IsPressed = false;
        RefreshTint();
    }

    /// <summary>Raises <see cref="OnClick"/> when interactable.</summary>
    protected internal override void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    internal void RefreshTint() => RefreshTint(Scene is null || Host.Ui.AnyGroupLocks());

    /// <summary>Tints the graphic by the button's state; <paramref name="groupsMayLock"/> is false when no group locks anything.</summary>
    internal void RefreshTint(bool groupsMayLock)
    {
        if (TargetGraphic is not { } graphic || GameObject is null) return;
        graphic.Tint = !IsInteractable(groupsMayLock) ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;
    }

    internal void SetHovered(bool hovered) => IsHovered = hovered;
}
