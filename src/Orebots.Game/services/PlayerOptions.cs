using Orebots.Engine.Hosting;
using Orebots.Game.Ui;

namespace Orebots.Game.Services;

/// <summary>
/// The player's own choices while the game runs (number notation, offline progress): read from the settings file
/// at start, written back on every change. The notation is handed to the amount format, so every number follows.
/// </summary>
public sealed class PlayerOptions
{
    private readonly GameSettings _settings;
    private readonly OptionSettings _section;

    /// <summary>
    /// Reads the options from the "options" section of <paramref name="settings"/> (a notation outside the list reads
    /// as letters), hands the notation to the amount format, and writes changes back there.
    /// </summary>
    public PlayerOptions(GameSettings settings)
    {
        _settings = settings;
        var stored = settings.Section<OptionSettings>(OptionSettings.SectionName);
        // A hand-edited number outside the list reads as the game's own form.
        var notation = Enum.IsDefined(stored.NumberNotation) ? stored.NumberNotation : NumberNotation.Letters;
        _section = new OptionSettings { NumberNotation = notation, OfflineProgress = stored.OfflineProgress };
        StringUtils.Notation = notation;
    }

    /// <summary>The host's options, made from its settings file the first time they are asked for.</summary>
    public static PlayerOptions Of(GameHost host)
    {
        if (host.Services.TryGet<PlayerOptions>(out var options)) return options;
        var settings = GameSettings.Of(host);
        return host.Services.RegisterIfMissing(new PlayerOptions(settings));
    }

    /// <summary>How amounts are written now.</summary>
    public NumberNotation Notation => _section.NumberNotation;

    /// <summary>Whether time away from a level earns the welcome-back gold; on unless the player turned it off.</summary>
    public bool OfflineProgress => _section.OfflineProgress;

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>The next notation in the list, round to the first.</summary>
    public void NextNotation() => Change(() =>
    {
        _section.NumberNotation = (NumberNotation)(((int)_section.NumberNotation + 1) % Enum.GetValues<NumberNotation>().Length);
        StringUtils.Notation = _section.NumberNotation;
    });

    /// <summary>Turns the welcome-back gold for time away on or off, stores it and raises <see cref="Changed"/>.</summary>
    public void ToggleOfflineProgress() => Change(() => _section.OfflineProgress = !_section.OfflineProgress);

    /// <summary>The notation's name on the settings panel.</summary>
    public static string NotationName(NumberNotation notation) => notation switch
    {
        NumberNotation.Scientific => "1.23e6",
        NumberNotation.FullDigits => "1,234,567",
        _ => "1,2M",
    };

    private void Change(Action change)
    {
        change();
        _settings.Save(OptionSettings.SectionName, _section);
        Changed?.Invoke();
    }
}
