namespace Orebots.Game.Facilities.Fuel;

/// <summary>A view of the fuel vehicle, told which leg of its cycle to play and for how long.</summary>
public interface IFuelUpdater
{
    /// <summary>The flight in to the landing place, over <paramref name="duration"/> seconds.</summary>
    void StartArriveAnimation(float duration);

    /// <summary>The flight away, over <paramref name="duration"/> seconds.</summary>
    void StartLeaveAnimation(float duration);

    /// <summary>The stay outside the planet.</summary>
    void StartStayHome(float duration);
}
