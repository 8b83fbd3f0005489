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

    public PlayerOptions? Options { get; set; }

    public Text? NotationValue { get; set; }

    public Text? OfflineValue { get; set; }

    public Image? OfflineFace { get; set; }

    /// <summary>Bound to the notation control: the next notation, and every amount on screen is written again.</summary>
    public void NextNotation()
    {
        Options?.NextNotation();
        // Labels that follow the gold re-test their texts on this, and their shown values see the new notation.
        Signal<OnUpdateGold>.Fire(default);
    }

    public void ToggleOffline() => Options?.ToggleOfflineProgress();

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        if (Options is null) return;
        Options.Changed += _refresh;
        Refresh();
    }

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
