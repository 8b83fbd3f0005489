namespace Orebots.Game.Rewards;

/// <summary>Hears a press on a time-skip offer.</summary>
public interface ISkipTimerListener
{
    /// <summary>The time-skip offer <paramref name="item"/> was pressed.</summary>
    void OnClick(SkipTimeItem item);
}
