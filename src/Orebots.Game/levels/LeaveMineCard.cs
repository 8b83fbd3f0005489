using Orebots.Engine.Scenes;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Levels;

/// <summary>
/// Asks before the player leaves a finished mine, since leaving starts it over: GO travels on (and the map wipes
/// the mine), CANCEL, the dim and the back key stay.
/// </summary>
public sealed class LeaveMineCard : Component, IClosablePanel
{
    /// <summary>The card's text: what starts over when a finished mine is left, and what is kept.</summary>
    public const string Message = "This mine is finished. When you leave it, it starts over:\nits rock, robots and bases go back to the start.\n\nYour gold and stars are kept.";

    private Action? _go;

    /// <summary>The card's holder, shown while the card is up.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Whether the card is up.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Shows the card; <paramref name="go"/> runs if the player presses GO.</summary>
    public void Ask(Action go)
    {
        _go = go;
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to GO.</summary>
    public void OnGo()
    {
        var go = _go;
        Hide();
        go?.Invoke();
    }

    /// <summary>Bound to CANCEL and the dim.</summary>
    public void OnCancel() => Hide();

    /// <summary>The back key stays, as CANCEL does.</summary>
    public void ClosePanel() => OnCancel();

    /// <summary>Takes the card's slot and hides the card.</summary>
    protected override void Awake()
    {
        DI<LeaveMineCard>.Instance = this;
        Root?.SetActive(false);
    }

    /// <summary>Leaves the panel stack and empties the card's slot.</summary>
    protected override void OnDestroy()
    {
        DI<PanelStack>.Instance?.Remove(this);
        if (DI<LeaveMineCard>.Instance == this) DI<LeaveMineCard>.Instance = null;
    }

    private void Hide()
    {
        _go = null;
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }
}
