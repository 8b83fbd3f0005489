using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Mineral;

/// <summary>
/// The level's mineral base: a stage under construction gathers seconds (time away included) until it is
/// finished, and every finished stage produces minerals while the level runs. Minerals are only counted in
/// memory; stages cannot be bought, so construction only runs from a stored construction.
/// </summary>
public sealed class MineralBaseSystem : Component, IUpdater, IMineralBaseOutput
{
    private DataSystem? _data;

    /// <summary>The level's context, whose configuration holds the stages; the one in the scene's slot when none is set.</summary>
    public LevelContext? LevelContext { get; set; }

    /// <summary>Minerals produced since the scene started and not cleared.</summary>
    public float CurrentRunTimeMineralGeneratedByBase { get; set; }

    private IReadOnlyList<MineralBaseInfo> Stages => LevelContext?.LevelConfigContainer.MineralBaseConfig.MineralBaseInfos ?? [];

    /// <summary>The stage under construction or next to build; null once every stage is finished.</summary>
    public MineralBaseInfo? CurrentLevelBase
    {
        get
        {
            var level = _data?.CurrentLevelOfBase ?? 0;
            var stages = Stages;
            return level >= 0 && level < stages.Count ? stages[level] : null;
        }
    }

    /// <summary>Minerals per second of the finished stages; a stored level beyond the last stage counts the stages there are.</summary>
    public float CurrentMineralGeneratedPerSecond
    {
        get
        {
            var stages = Stages;
            var finished = Math.Min(_data?.CurrentLevelOfBase ?? 0, stages.Count);
            var sum = 0f;
            for (var i = 0; i < finished; i++) sum += stages[i]?.RunTimeMineralsPerSecond ?? 0f;
            return sum;
        }
    }

    /// <summary>Runs one frame of construction, then adds the finished stages' minerals for the frame.</summary>
    public void OnUpdate(float deltaTime)
    {
        UpdateContractionTime(deltaTime);
        CurrentRunTimeMineralGeneratedByBase += CurrentMineralGeneratedPerSecond * deltaTime;
    }

    /// <summary>One frame of construction; finishing a stage drops any surplus seconds.</summary>
    public void UpdateContractionTime(float deltaTime)
    {
        if (_data is not { } data || CurrentLevelBase is not { } stage || !data.IsContractingBase) return;
        data.ContractionBaseTimeSeconds += deltaTime;
        if (data.ContractionBaseTimeSeconds < stage.ContractionTimeSeconds) return;
        data.CurrentLevelOfBase += 1;
        data.ContractionBaseTimeSeconds = 0f;
        data.IsContractingBase = false;
    }

    /// <summary>Skips the stage's video time; only a stage under construction can be sped up.</summary>
    public void TryToSpeedUpByAds()
    {
        if (_data is not { } data || CurrentLevelBase is not { } stage || !data.IsContractingBase) return;
        data.ContractionBaseTimeSeconds += stage.TimeToForwardByAds;
        if (stage.ContractionTimeSeconds > data.ContractionBaseTimeSeconds) return;
        data.ContractionBaseTimeSeconds = 0f;
        data.CurrentLevelOfBase += 1;
        data.IsContractingBase = false;
    }

    /// <summary>The gold and mineral prices of the next stage, or (-1, -1) once the base is complete.</summary>
    public (float Gold, float Minerals) GetPriceToOpenBase() =>
        CurrentLevelBase is { } stage ? (stage.PriceGoldToOpen, stage.PriceMineralToOpen) : (-1f, -1f);

    /// <summary>Takes the level's context and the base's two slots (the system and its mineral output).</summary>
    protected override void Awake()
    {
        LevelContext ??= DI<LevelContext>.Instance;
        DI<MineralBaseSystem>.Instance = this;
        DI<IMineralBaseOutput>.Instance = this;
    }

    /// <summary>Takes the balances' system and joins the frame loop.</summary>
    protected override void Start()
    {
        _data = DI<DataSystem>.Instance;
        DI<TimeUpdateSystem>.Instance?.Register(this);
    }

    /// <summary>Leaves the frame loop and empties both slots.</summary>
    protected override void OnDestroy()
    {
        DI<TimeUpdateSystem>.Instance?.UnRegister(this);
        if (DI<MineralBaseSystem>.Instance == this) DI<MineralBaseSystem>.Instance = null;
        if (DI<IMineralBaseOutput>.Instance == this) DI<IMineralBaseOutput>.Instance = null;
    }
}
