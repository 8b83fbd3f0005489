using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The income under the gold on the balance bar, "+$1,2K/min": what the robots paid in over the last minute,
/// eased so it moves smoothly, written in the game's amount format. A tap opens the statistics.
/// </summary>
public sealed class IncomeLabel : Component
{
    private const int TextLength = 48;
    private const string Suffix = "/min";

    private readonly char[] _text = new char[TextLength];

    /// <summary>The income, "+$1,2K/min".</summary>
    public Text? Label { get; set; }

    /// <summary>The tag's tap.</summary>
    public void OpenStatistics() => Systems.Required<StatisticsPanel>().Show();

    /// <summary>The text of an income: "+", the amount, "/min".</summary>
    public static string TextOf(double perMinute) => "+" + StringUtils.ToKMB(perMinute) + Suffix;

    // Written as characters: the figure eases every frame, and the text changes only when its digits do.
    /// <summary>Writes the income meter's per-minute figure, as characters, each frame.</summary>
    protected override void LateUpdate()
    {
        if (Label is null || DI<IncomeMeter>.Instance is not { } meter) return;
        _text[0] = '+';
        if (!StringUtils.TryWriteKMB(meter.PerMinute, _text.AsSpan(1, TextLength - 1 - Suffix.Length), out var length))
        {
            Label.Value = TextOf(meter.PerMinute);
            return;
        }
        Suffix.AsSpan().CopyTo(_text.AsSpan(1 + length));
        Label.SetValue(_text.AsSpan(0, 1 + length + Suffix.Length));
    }
}
