using System.Globalization;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Levels;

/// <summary>
/// The end of the last mine: a card with the player's totals, and the endless goal after it. Each finish of the last
/// mine is a round; the next round starts the mine over (gold and stars kept) with a finish that costs and pays
/// four times as much, so there is always a bigger finish to save for.
/// </summary>
public sealed class AllMinesFinishedCard : Component, IClosablePanel
{
    /// <summary>Rounds of the last mine finished so far, a key of the whole game.</summary>
    public const string RoundsKey = "EndlessRoundsFinished";

    /// <summary>How much more each round's finish costs and pays than the one before.</summary>
    public const float RoundGrowth = 4f;

    private Action? _collect;

    /// <summary>The card's holder, shown while the card is up.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The heading: "ALL MINES FINISHED!" on the first round, then "ROUND n FINISHED!".</summary>
    public Text? Title { get; set; }

    /// <summary>The player's totals: mines finished, gold with the reward to come, stars and robots on this mine.</summary>
    public Text? Totals { get; set; }

    /// <summary>What the next round's finish costs and pays.</summary>
    public Text? NextGoal { get; set; }

    /// <summary>Whether the card is up.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>The rounds finished, stored; never negative.</summary>
    public static int RoundsFinished(Engine.Storage.IPrefsStore prefs) => Math.Max(prefs.GetInt(RoundsKey, 0), 0);

    /// <summary>The factor on the last mine's finish price and reward in the current round.</summary>
    public static float RoundFactor(Engine.Storage.IPrefsStore prefs) => MathF.Pow(RoundGrowth, RoundsFinished(prefs));

    /// <summary>Shows the card for a finish that pays <paramref name="reward"/>; <paramref name="collect"/> pays it when the card closes.</summary>
    public void Show(float reward, float nextPrice, Action collect)
    {
        _collect = collect;
        var data = Systems.Required<DataSystem>();
        var round = RoundsFinished(Host.Prefs) + 1;
        var robots = 0;
        foreach (var unit in data.Levels) robots += Math.Max(unit.WorkersHeld, 0);
        if (Title is not null) Title.Value = round == 1 ? "ALL MINES FINISHED!" : $"ROUND {round.ToString(CultureInfo.InvariantCulture)} FINISHED!";
        if (Totals is not null)
            Totals.Value = $"Mines finished: {data.OpenedLevels.ToString(CultureInfo.InvariantCulture)}\n"
                           + $"Gold: {StringUtils.ToKMB(data.TotalGold)}   +{StringUtils.ToKMB(reward)}\n"
                           + $"Stars: {PanelFormats.Plain(data.TotalStars)}\n"
                           + $"Robots on this mine: {robots.ToString(CultureInfo.InvariantCulture)}";
        if (NextGoal is not null)
            NextGoal.Value = $"Next: round {(round + 1).ToString(CultureInfo.InvariantCulture)}. The mine starts over with your gold and stars; its finish costs {StringUtils.ToKMB(nextPrice)} and pays {StringUtils.ToKMB(reward * RoundGrowth)}.";
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to the card's button, the dim and the back key: pays the reward and starts the next round.</summary>
    public void OnNextRound()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
        var collect = _collect;
        _collect = null;
        if (collect is null) return;
        Host.Prefs.SetInt(RoundsKey, RoundsFinished(Host.Prefs) + 1);
        collect();
    }

    /// <summary>The back key closes the card as its button does: pays and starts the next round.</summary>
    public void ClosePanel() => OnNextRound();

    /// <summary>Takes the card's slot and hides the card.</summary>
    protected override void Awake()
    {
        DI<AllMinesFinishedCard>.Instance = this;
        Root?.SetActive(false);
    }

    // The level going with the card still up (the game quits): the finish is paid, as the reward popup's is.
    /// <summary>Pays a finish still pending when the level goes with the card up, and counts the round.</summary>
    protected override void OnDisable()
    {
        if (GameObject.IsDestroyed && _collect is { } collect)
        {
            _collect = null;
            Host.Prefs.SetInt(RoundsKey, RoundsFinished(Host.Prefs) + 1);
            collect();
        }
    }

    /// <summary>Leaves the panel stack and empties the card's slot.</summary>
    protected override void OnDestroy()
    {
        DI<PanelStack>.Instance?.Remove(this);
        if (DI<AllMinesFinishedCard>.Instance == this) DI<AllMinesFinishedCard>.Instance = null;
    }
}
