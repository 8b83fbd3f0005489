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
        var amount = PiecesShown(CarrieObjects.Length, percentage);
        // Called every frame: only a change of the count touches the pieces.
        if (amount == _previousAmount) return;
        _previousAmount = amount;
        for (var i = 0; i < CarrieObjects.Length; i++) CarrieObjects[i].SetActive(i < amount);
    }

    /// <summary>How many of <paramref name="pieces"/> pieces show the share <paramref name="percentage"/>, rounded half to even.</summary>
    public static int PiecesShown(int pieces, float percentage) => (int)MathF.Round(pieces * percentage, MidpointRounding.ToEven);

    /// <summary>Hides every piece: the robot carries nothing.</summary>
    public void Hide() => ShowAmountCarrie(0f);
}
