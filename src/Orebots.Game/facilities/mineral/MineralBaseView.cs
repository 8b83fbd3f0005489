using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.State;
using Orebots.Game.World;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Mineral;

/// <summary>The mineral base in the world: each stage's module as built, and the mineral shown once the base has produced one.</summary>
public sealed class MineralBaseView : Component, IUpdater
{
    private const float SmallestShownAmount = 1f;

    private MineralBaseSystem? _base;
    private DataSystem? _data;

    /// <summary>One module per stage, in stage order.</summary>
    public List<MineralSubBase> MineralSubBases { get; } = [];

    /// <summary>The crystal that floats over the base once it has produced a whole mineral, showing how many.</summary>
    public MineralCell? MineralCell { get; set; }

    /// <summary>Follows the produced minerals and the stages' construction.</summary>
    public void OnUpdate(float deltaTime)
    {
        UpdateMineralCell();
        UpdateBaseConstruction();
    }

    /// <summary>Shows the crystal with the produced amount once it is above one; hides it otherwise.</summary>
    public void UpdateMineralCell()
    {
        if (MineralCell is null || _base is null) return;
        var produced = _base.CurrentRunTimeMineralGeneratedByBase;
        var shown = produced > SmallestShownAmount;
        if (shown) MineralCell.AmountOfMinerals = produced;
        if (MineralCell.GameObject.ActiveSelf != shown) MineralCell.GameObject.SetActive(shown);
    }

    /// <summary>Shows each stage's module as finished, under construction or not built, from the stored base level.</summary>
    public void UpdateBaseConstruction()
    {
        if (_data is not { } data) return;
        var level = data.CurrentLevelOfBase;
        var building = data.IsContractingBase;
        for (var i = 0; i < MineralSubBases.Count; i++)
        {
            var stage = MineralSubBases[i];
            if (i < level) stage.SetActive();
            else if (building && i == level) stage.SetContracting();
            else if (!building) stage.SetDisactive();
        }
    }

    /// <summary>Clears the produced minerals once there is at least one; they go nowhere, as the game keeps no mineral balance.</summary>
    public void OnCollect()
    {
        if (_base is { CurrentRunTimeMineralGeneratedByBase: >= 1f } producer) producer.CurrentRunTimeMineralGeneratedByBase = 0f;
    }

    // The modules follow the stored level from the first frame, so a base built in an earlier run stands built.
    /// <summary>Shows the stored state at once and joins the frame loop.</summary>
    protected override void Start()
    {
        _base = DI<MineralBaseSystem>.Instance;
        _data = DI<DataSystem>.Instance;
        OnUpdate(0f);
        DI<TimeUpdateSystem>.Instance?.Register(this);
    }

    /// <summary>Leaves the frame loop.</summary>
    protected override void OnDestroy() => DI<TimeUpdateSystem>.Instance?.UnRegister(this);
}
