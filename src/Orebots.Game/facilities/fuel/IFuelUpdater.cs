namespace Orebots.Game.Facilities.Fuel;

/// <summary>A view of the fuel vehicle, told which leg of its cycle to play and for how long.</summary>
public interface IFuelUpdater
{
    void StartArriveAnimation(float duration);

    void StartLeaveAnimation(float duration);

    /// <summary>The stay outside the planet.</summary>
    void StartStayHome(float duration);
}
