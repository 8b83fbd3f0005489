using Orebots.Engine.Scenes;

namespace Orebots.Game.Facilities.Mineral;

/// <summary>One stage of the mineral base in the world: finished, not built, or under construction.</summary>
public sealed class MineralSubBase : Component
{
    /// <summary><see cref="State"/> of a finished stage.</summary>
    public const int Finished = 1;
    /// <summary><see cref="State"/> of a stage not built.</summary>
    public const int NotBuilt = 2;
    /// <summary><see cref="State"/> of a stage under construction.</summary>
    public const int Building = 3;

    private int _state = -1;

    /// <summary>Shown while the stage is built.</summary>
    public GameObject? BuildongProccess { get; set; }

    /// <summary>Shown once the stage is finished.</summary>
    public GameObject? Contraction { get; set; }

    /// <summary>What the module shows: <see cref="Finished"/>, <see cref="NotBuilt"/>, <see cref="Building"/>, or -1 before it is first set.</summary>
    public int State => _state;

    /// <summary>Shows the finished module.</summary>
    public void SetActive() => Show(Finished, contraction: true, building: false);

    /// <summary>Shows the bare plot.</summary>
    public void SetDisactive() => Show(NotBuilt, contraction: false, building: false);

    /// <summary>Shows the module under construction.</summary>
    public void SetContracting() => Show(Building, contraction: false, building: true);

    private void Show(int state, bool contraction, bool building)
    {
        if (_state == state) return;
        _state = state;
        Contraction?.SetActive(contraction);
        BuildongProccess?.SetActive(building);
    }
}
