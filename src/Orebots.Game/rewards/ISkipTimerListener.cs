namespace Orebots.Game.Rewards;

/// <summary>Hears a press on a time-skip offer.</summary>
public interface ISkipTimerListener
{
    void OnClick(SkipTimeItem item);
}
