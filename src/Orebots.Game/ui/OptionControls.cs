using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core.Events;
using Orebots.Game.Services;
using Template.Scripts.Signal;

namespace Orebots.Game.Ui;

/// <summary>The player's options as rows of the settings panel: the number notation and the offline-progress switch.</summary>
public sealed class OptionControls : Component
{
    private Action? _refresh;

    /// <summary>The player's stored options the rows change and show; their changes redraw the labels while the rows are enabled.</summary>
    public PlayerOptions? Options { get; set; }

    /// <summary>The name of the number notation in use.</summary>
    public Text? NotationValue { get; set; }

    /// <summary>"ON" or "OFF": whether time away earns the offline bonus.</summary>
    public Text? OfflineValue { get; set; }

    /// <summary>The offline switch's face: green while on, grey while off.</summary>
    public Image? OfflineFace { get; set; }

    /// <summary>Bound to the notation control: the next notation, and every amount on screen is written again.</summary>
    public void NextNotation()
    {
        Options?.NextNotation();
        // Labels that follow the gold re-test their texts on this, and their shown values see the new notation.
        Signal<OnUpdateGold>.Fire(default);
    }

    /// <summary>Bound to the offline control: switches progress while away on or off.</summary>
    public void ToggleOffline() => Options?.ToggleOfflineProgress();

    /// <summary>Follows the options' changes and shows their current values.</summary>
    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        if (Options is null) return;
        Options.Changed += _refresh;
        Refresh();
    }

    /// <summary>Stops following the options' changes.</summary>
    protected override void OnDisable()
    {
        if (Options is not null && _refresh is not null) Options.Changed -= _refresh;
    }

    private void Refresh()
    {
        if (Options is not { } options) return;
        if (NotationValue is not null) NotationValue.Value = PlayerOptions.NotationName(options.Notation);
        if (OfflineValue is not null) OfflineValue.Value = options.OfflineProgress ? "ON" : "OFF";
        if (OfflineFace is not null) OfflineFace.Sprite = options.OfflineProgress ? UiSprites.ButtonGreen : UiSprites.ButtonGrey;
    }
}
