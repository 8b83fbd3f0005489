using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Levels;

/// <summary>
/// The purchase that finishes the level: it costs gold, opens the next level when this is the newest one, pays the
/// level's finishing reward through the reward popup and marks the level finished, so that leaving it wipes it.
/// Finishing an earlier level again opens nothing, so it costs nothing: the player dug back down to earn its reward.
/// </summary>
public sealed class OpenNextLevel : Component
{
    /// <summary>Ending of the level's finished-mark key, after the level's key stem.</summary>
    public const string SaveIdSuffix = "OpenNextLevel";

    /// <summary>The reward popup's line when the finish opened the next level.</summary>
    public const string NewMineMessage = "A new mine waits on the map.\nYour reward:";

    /// <summary>The reward popup's line when a level finished before is finished again.</summary>
    public const string FinishedAgainMessage = "This mine is finished again.\nYour reward:";

    private Action? _revealListener;

    /// <summary>Fired when a level has been opened (the popup closed on it).</summary>
    public readonly record struct SignalOpenLevel;

    /// <summary>The gold the finish costs on the newest level; on the last mine, the first round's price.</summary>
    public float PriceGoldToOpen { get; set; }

    /// <summary>Kept with the level; the game keeps no mineral balance, so it is never charged.</summary>
    public float PriceMineralToOpen { get; set; }

    /// <summary>The level's context; the one in the scene's slot when none is set.</summary>
    public LevelContext? LevelContext { get; set; }

    /// <summary>Raised when the control is done with: the level is finished, or the next level is already open.</summary>
    public UiEvent OnPurchased { get; } = new();

    /// <summary>The control's holder, hidden once the level is finished.</summary>
    public GameObject? Holder { get; set; }

    /// <summary>The site whose purchase brings the control up; without one it is up from the start.</summary>
    public BaseHandler? RevealedBy { get; set; }

    /// <summary>The sign's price and caption, which tell a first finish from a finish again.</summary>
    public Text? PriceText { get; set; }

    /// <summary>The caption on the sign's button: next mine, finish again, or the last mine's round.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The game's last mine: its finish opens no level but ends a round of the endless goal.</summary>
    public bool IsLastLevel { get; set; }

    /// <summary>This is the newest open level: finishing it opens the next one.</summary>
    public bool OpensNextLevel => !IsLastLevel && Data.OpenedLevels == Data.CurrentSelectedScene + 1;

    /// <summary>
    /// What the finish costs now: the price on the newest level, nothing on a level finished before, and on the last
    /// mine the price of the current round.
    /// </summary>
    public double Price => IsLastLevel ? PriceGoldToOpen * (double)AllMinesFinishedCard.RoundFactor(Host.Prefs) : OpensNextLevel ? PriceGoldToOpen : 0d;

    /// <summary>What the finish pays now: the level's reward, on the last mine that of the current round.</summary>
    public float Reward => Context.LevelConfigContainer.RewardOnLevelFinish.Data.GoldAmount * (IsLastLevel ? AllMinesFinishedCard.RoundFactor(Host.Prefs) : 1f);

    /// <summary>The level's finished mark: its presence counts.</summary>
    public static string FinishedMarkKey(LevelContext level) => level.LevelPrefixAndSaveVersion + SaveIdSuffix;

    /// <summary>Whether the level carries its finished mark.</summary>
    public bool IsPurchased() => Host.Prefs.HasKey(FinishedMarkKey(Context));

    /// <summary>Bound to the control's button: the purchase.</summary>
    public void OnClick()
    {
        if (!IsPurchased())
        {
            var data = Data;
            if (!data.TrySpend(Price, GoldSource.LevelOpen)) return;
            OpenLevel();
        }

        DisableControl();
    }

    /// <summary>Shows the reward popup; the newest level also opens the next one at once.</summary>
    public void OpenLevel()
    {
        if (IsPurchased()) return;
        if (IsLastLevel)
        {
            FinishRound();
            return;
        }

        var data = Data;
        var reward = Context.LevelConfigContainer.RewardOnLevelFinish.Data;
        var popup = Systems.Required<RewardOnOpenLevel>();
        if (data.OpenedLevels == data.CurrentSelectedScene + 1)
        {
            popup.ShowTextVersionPopup(reward, () =>
            {
                OpenLevelData(true);
                DI<NavigationController>.Instance?.Open();
            }, NewMineMessage);
            data.OpenedLevels++;
        }
        else
        {
            popup.ShowTextVersionPopup(reward, () => OpenLevelData(true), FinishedAgainMessage);
        }
    }

    /// <summary>Pays the finishing reward when asked, writes the finished mark and tells the level.</summary>
    public void OpenLevelData(bool applyReward)
    {
        if (applyReward) Data.Earn(Reward, GoldSource.LevelFinish);
        Host.Prefs.SetInt(FinishedMarkKey(Context), 0);
        Signal<SignalOpenLevel>.Fire(default);
    }

    /// <summary>Hides the sign and raises <see cref="OnPurchased"/>.</summary>
    public void DisableControl()
    {
        Holder?.SetActive(false);
        OnPurchased.Invoke();
    }

    /// <summary>Takes the level's context from its slot when none was set.</summary>
    protected override void Awake() => LevelContext ??= DI<LevelContext>.Instance;

    /// <summary>Shows the sign if its site is bought (or it has none) and listens for that purchase, writes the price and caption that fit, hides the sign of a finished level, and raises <see cref="OnPurchased"/> when the next level is already open.</summary>
    protected override void Start()
    {
        Holder?.SetActive(RevealedBy is not { } site || site.IsPurchased);
        if (RevealedBy is { } revealing)
        {
            _revealListener = Reveal;
            revealing.OnPurchase.AddListener(_revealListener);
        }

        if (IsLastLevel) ShowRound();
        else if (!OpensNextLevel) ShowFinishAgain();
        if (IsPurchased()) DisableControl();
        var data = Data;
        if (data.CurrentSelectedScene + 1 < data.OpenedLevels) OnPurchased.Invoke();
    }

    /// <summary>Stops listening for the site's purchase.</summary>
    protected override void OnDestroy()
    {
        if (_revealListener is not null) RevealedBy?.OnPurchase.RemoveListener(_revealListener);
        _revealListener = null;
    }

    // The last mine's finish: the end card with the totals; closing it pays, and the mine starts over for the next round.
    private void FinishRound()
    {
        var reward = Reward;
        var nextPrice = (float)Price * AllMinesFinishedCard.RoundGrowth;
        Systems.Required<AllMinesFinishedCard>().Show(reward, nextPrice, () =>
        {
            Data.Earn(reward, GoldSource.LevelFinish);
            Host.Prefs.SetInt(FinishedMarkKey(Context), 0);
            Signal<SignalOpenLevel>.Fire(default);
            if (DI<NavigationController>.Instance is { } map) map.StartOver();
        });
    }

    private void ShowRound()
    {
        var rounds = AllMinesFinishedCard.RoundsFinished(Host.Prefs);
        if (PriceText is not null) PriceText.Value = StringUtils.ToKMB((float)Price);
        if (CaptionText is not null) CaptionText.Value = rounds == 0 ? "FINISH\nGAME" : "ROUND\n" + (rounds + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowFinishAgain()
    {
        if (PriceText is not null) PriceText.Value = "FREE";
        if (CaptionText is not null) CaptionText.Value = "FINISH\nAGAIN";
    }

    private void Reveal()
    {
        if (!IsPurchased()) Holder?.SetActive(true);
    }

    private LevelContext Context => LevelContext ?? throw new InvalidOperationException("the open-next-level control has no level context");

    private static DataSystem Data => Systems.Required<DataSystem>();
}
