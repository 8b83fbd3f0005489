using Orebots.Game.Levels.Config;

namespace Orebots.Game.Ui;

/// <summary>
/// What a robot type's next speed or dig level gives: the figure now, the figure after the upgrade and the
/// upgrade's price. The details card and the row's tooltip both read it, so they always agree.
/// </summary>
public readonly record struct UpgradeGain(float Current, float Next, float Price)
{
    /// <summary>The word shown instead of a gain once no further level can be bought.</summary>
    public const string LastLevelWord = "MAX";

    /// <summary>The type's next speed level from <paramref name="level"/>.</summary>
    public static UpgradeGain Speed(WorkerConfig config, int level) =>
        new(config.GetSpeed(level), config.GetSpeed(level + 1), config.GetPriceForSpeed(level));

    /// <summary>The type's next dig level from <paramref name="level"/>.</summary>
    public static UpgradeGain Dig(WorkerConfig config, int level) =>
        new(config.GetDigPower(level), config.GetDigPower(level + 1), config.GetPriceForDigPower(level));

    /// <summary>The curve has run past what a number holds: the upgrade can never be paid, or would give nothing a number can say.</summary>
    public bool IsLastLevel => !float.IsFinite(Price) || !float.IsFinite(Next) || !float.IsFinite(Current);

    /// <summary>The gain as the card shows it ("+0.6", "+1,2K"), or <see cref="LastLevelWord"/>.</summary>
    public string Text => IsLastLevel ? LastLevelWord : PanelFormats.Gain(Next - Current);

    /// <summary>The tooltip's part for this figure: "speed 4.0 > 4.6 (+0.6)", or "speed 4.0 (MAX)" at the last level.</summary>
    public string Describe(string figure) => IsLastLevel
        ? $"{figure} {PanelFormats.Stat(Current)} ({LastLevelWord})"
        : $"{figure} {PanelFormats.Stat(Current)} > {PanelFormats.Stat(Next)} ({Text})";
}
