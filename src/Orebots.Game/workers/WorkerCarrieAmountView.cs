using Orebots.Engine.Scenes;

namespace Orebots.Game.Workers;

/// <summary>The pieces of ore on a robot's back: as many show as the load fills of its capacity.</summary>
public sealed class WorkerCarrieAmountView : Component
{
    private int _previousAmount = -1;

    /// <summary>The load view over the robot's ore pieces, all shown until the first update.</summary>
    /// <param name="carrieObjects">The pieces in the order they fill up.</param>
    public WorkerCarrieAmountView(GameObject[] carrieObjects)
    {
        CarrieObjects = carrieObjects;
    }

    /// <summary>The pieces in the order they fill up.</summary>
    public GameObject[] CarrieObjects { get; }

    /// <summary>Shows the share <paramref name="percentage"/> (load / capacity) of the pieces, rounded half to even.</summary>
    public void ShowAmountCarrie(float percentage)
    {
        var amount = (int)MathF.Round(CarrieObjects.Length * percentage, MidpointRounding.ToEven);
        // Called every frame: only a change of the count touches the pieces.
        if (amount == _previousAmount) return;
        _previousAmount = amount;
        for (var i = 0; i < CarrieObjects.Length; i++) CarrieObjects[i].SetActive(i < amount);
    }

    /// <summary>Hides every piece: the robot carries nothing.</summary>
    public void Hide() => ShowAmountCarrie(0f);
}
