using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Levels;

/// <summary>
/// The popup that shows what finishing a level pays; closing it runs what the finish left to do (pay, mark, open
/// the map). Its action runs exactly once: on the close, or when the level ends with the popup still up.
/// </summary>
public sealed class RewardOnOpenLevel : Component, IClosablePanel
{
    private Action? _callBack;

    /// <summary>The popup's holder, shown while the popup is up.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The content that lists the reward as text.</summary>
    public GameObject? TextVerstion { get; set; }

    /// <summary>The content that shows the reward as a picture.</summary>
    public GameObject? ImageVersion { get; set; }

    /// <summary>The gold line: "GOLD" and the reward amount.</summary>
    public Text? Gold { get; set; }

    /// <summary>The line above the reward: what the finish did.</summary>
    public Text? Message { get; set; }

    /// <summary>A mineral line; its holder is hidden, since the game pays no minerals.</summary>
    public Text? Mineral { get; set; }

    /// <summary>A fuel line; its holder is hidden, since finishing pays no fuel.</summary>
    public Text? Fuel { get; set; }

    /// <summary>Whether the popup is up.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Shows the text content with <paramref name="message"/> over the gold of <paramref name="data"/>; <paramref name="callBack"/> runs once when the popup closes.</summary>
    public void ShowTextVersionPopup(RewardDataOnLevelFinish data, Action callBack, string message)
    {
        if (Message is not null) Message.Value = message;
        ShowTextVersionPopup(data, callBack);
    }

    /// <summary>Shows the text content with the gold of <paramref name="data"/>; <paramref name="callBack"/> runs once when the popup closes.</summary>
    public void ShowTextVersionPopup(RewardDataOnLevelFinish data, Action callBack)
    {
        Show(TextVerstion, ImageVersion, callBack);
        if (Gold is not null) Gold.Value = "GOLD " + StringUtils.ToKMB(data.GoldAmount);
        HideHolderOf(Mineral);
        HideHolderOf(Fuel);
    }

    /// <summary>Shows the picture content; <paramref name="callBack"/> runs once when the popup closes.</summary>
    public void ShowImageVersionPopup(Action callBack) => Show(ImageVersion, TextVerstion, callBack);

    /// <summary>Bound to the popup's button.</summary>
    public void OnClick()
    {
        Root?.SetActive(false);
        TextVerstion?.SetActive(false);
        ImageVersion?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
        RunPendingAction();
    }

    /// <summary>The back key closes the popup as its button does, running its action.</summary>
    public void ClosePanel() => OnClick();

    /// <summary>Takes the popup's slot and hides the popup.</summary>
    protected override void Awake()
    {
        DI<RewardOnOpenLevel>.Instance = this;
        Root?.SetActive(false);
    }

    // The level is going (the game quits, the player travels): what the purchase paid for is done now, while the
    // level's systems are still there to take it.
    /// <summary>Runs a pending action when the level goes with the popup up.</summary>
    protected override void OnDisable()
    {
        if (GameObject.IsDestroyed) RunPendingAction();
    }

    /// <summary>Empties the popup's slot.</summary>
    protected override void OnDestroy()
    {
        if (DI<RewardOnOpenLevel>.Instance == this) DI<RewardOnOpenLevel>.Instance = null;
    }

    private void Show(GameObject? shown, GameObject? hidden, Action callBack)
    {
        Root?.SetActive(true);
        shown?.SetActive(true);
        hidden?.SetActive(false);
        _callBack = callBack;
        DI<PanelStack>.Instance?.Push(this);
    }

    private void RunPendingAction()
    {
        var action = _callBack;
        _callBack = null;
        action?.Invoke();
    }

    private static void HideHolderOf(Text? text) => text?.Transform.Parent?.GameObject.SetActive(false);
}
