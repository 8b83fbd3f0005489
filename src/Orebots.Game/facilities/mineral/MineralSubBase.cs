using Orebots.Engine.Scenes;

namespace Orebots.Game.Facilities.Mineral;

/// <summary>One stage of the mineral base in the world: finished, not built, or under construction.</summary>
public sealed class MineralSubBase : Component
{
    public const int Finished = 1;
    public const int NotBuilt = 2;
    public const int Building = 3;

    private int _state = -1;

    /// <summary>Shown while the stage is built.</summary>
    public GameObject? BuildongProccess { get; set; }

    /// <summary>Shown once the stage is finished.</summary>
    public GameObject? Contraction { get; set; }

    public int State => _state;

    public void SetActive() => Show(Finished, contraction: true, building: false);

    public void SetDisactive() => Show(NotBuilt, contraction: false, building: false);

    public void SetContracting() => Show(Building, contraction: false, building: true);

    private void Show(int state, bool contraction, bool building)
    {
        if (_state == state) return;
        _state = state;
        Contraction?.SetActive(contraction);
        BuildongProccess?.SetActive(building);
    }
}
