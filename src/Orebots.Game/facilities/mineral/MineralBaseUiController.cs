using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Mineral;

/// <summary>
/// The mineral base's sign: the base's level and the next stage's prices, or the time still to build while a
/// stage is under construction. Stages cannot be bought or sped up from here, so both controls are drawn
/// unavailable and their prices in the unavailable colour.
/// </summary>
public sealed class MineralBaseUiController : Component, IUpdater
{
    private MineralBaseSystem? _mineralBase;
    private DataSystem? _data;
    private SignState _state;
    private ShownValue _shownTimeLeft;

    private enum SignState
    {
        None,
        Building,
        Complete,
        NotBuilding,
    }

    /// <summary>Colour of the sign's level and prices: the base can never be activated here.</summary>
    public Color NotAbleToActivate { get; set; } = Color.White;

    /// <summary>The base's level, "LEVEL n"; hidden while a stage is under construction.</summary>
    public Text? MineralBaseLevel { get; set; }
    /// <summary>The next stage's gold price; empty once the base is complete.</summary>
    public Text? GoldBuy { get; set; }
    /// <summary>The next stage's mineral price; empty once the base is complete.</summary>
    public Text? MineralBuy { get; set; }
    /// <summary>The time still to build the stage under construction.</summary>
    public Text? TimeSpeedUp { get; set; }

    /// <summary>Shows the construction time while a stage is being built, else the level and prices.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (_data is { IsContractingBase: true }) EnableToSpeedUp();
        else EnableToBuy();
    }

    /// <summary>A stage under construction: its time still to build, or nothing once the base is complete.</summary>
    public void EnableToSpeedUp()
    {
        if (_mineralBase?.CurrentLevelBase is { } stage && _data is { } data)
        {
            Enter(SignState.Building);
            var left = stage.ContractionTimeSeconds - data.ContractionBaseTimeSeconds;
            if (TimeSpeedUp is not null && _shownTimeLeft.Changes(MathF.Floor(left))) TimeSpeedUp.Value = StringUtils.ToDateFromSecondsOneLineWithSeconds(left);
            return;
        }

        if (!Enter(SignState.Complete)) return;
        SetTextColor(NotAbleToActivate);
        SetContainer(MineralBaseLevel, false);
        SetContainer(TimeSpeedUp, false);
    }

    /// <summary>No stage is being built: the sign keeps its prices; buying a stage is not part of the game.</summary>
    public void EnableToBuy()
    {
        if (Enter(SignState.NotBuilding)) Host.Log.Info("Not used mineralBase");
    }

    /// <summary>Colours the level and both prices with <paramref name="color"/>.</summary>
    public void SetTextColor(Color color)
    {
        if (MineralBaseLevel is not null) MineralBaseLevel.Color = color;
        if (GoldBuy is not null) GoldBuy.Color = color;
        if (MineralBuy is not null) MineralBuy.Color = color;
    }

    /// <summary>Writes the level and prices and joins the frame loop.</summary>
    protected override void Start()
    {
        _mineralBase = DI<MineralBaseSystem>.Instance;
        _data = DI<DataSystem>.Instance;
        ShowLevelAndPrices();
        DI<TimeUpdateSystem>.Instance?.Register(this);
    }

    /// <summary>Leaves the frame loop.</summary>
    protected override void OnDestroy() => DI<TimeUpdateSystem>.Instance?.UnRegister(this);

    private void ShowLevelAndPrices()
    {
        if (MineralBaseLevel is not null) MineralBaseLevel.Value = "LEVEL " + (_data?.CurrentLevelOfBase ?? 0);
        var (gold, minerals) = _mineralBase?.GetPriceToOpenBase() ?? (-1f, -1f);
        if (GoldBuy is not null) GoldBuy.Value = gold < 0f ? "" : PanelFormats.Money(gold);
        if (MineralBuy is not null) MineralBuy.Value = minerals < 0f ? "" : PanelFormats.Plain(minerals);
        SetTextColor(NotAbleToActivate);
    }

    // The sign changes its layout, and logs, only when the base moves from one state to another.
    private bool Enter(SignState state)
    {
        if (_state == state) return false;
        var wasBuilding = _state == SignState.Building;
        _state = state;
        if (state == SignState.Building)
        {
            SetContainer(MineralBaseLevel, false);
            SetContainer(TimeSpeedUp, true);
        }
        else if (wasBuilding)
        {
            ShowLevelAndPrices();
            SetContainer(MineralBaseLevel, true);
            SetContainer(TimeSpeedUp, false);
        }

        return true;
    }

    private static void SetContainer(Text? label, bool shown) => label?.Transform.Parent?.GameObject.SetActive(shown);
}
