using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>Fades and locks a whole branch of the interface: its object and every descendant.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the opacity of everything in the branch, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no button in the branch reacts.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the branch as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Joins the interface's groups: its alpha, locks and pointer blocking apply to its branch.</summary>
    protected internal override void OnEnable() => Host.Ui.AddCanvasGroup(this);

    /// <summary>Leaves the interface's groups; its branch draws and takes the pointer as if it were not there.</summary>
    protected internal override void OnDisable() => Host.Ui.RemoveCanvasGroup(this);
}
