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

    public GameObject? Root { get; set; }

    public GameObject? TextVerstion { get; set; }

    public GameObject? ImageVersion { get; set; }

    public Text? Gold { get; set; }

    /// <summary>The line above the reward: what the finish did.</summary>
    public Text? Message { get; set; }

    public Text? Mineral { get; set; }

    public Text? Fuel { get; set; }

    public bool IsShown => Root is { ActiveSelf: true };

    public void ShowTextVersionPopup(RewardDataOnLevelFinish data, Action callBack, string message)
    {
        if (Message is not null) Message.Value = message;
        ShowTextVersionPopup(data, callBack);
    }

    public void ShowTextVersionPopup(RewardDataOnLevelFinish data, Action callBack)
    {
        Show(TextVerstion, ImageVersion, callBack);
        if (Gold is not null) Gold.Value = "GOLD " + StringUtils.ToKMB(data.GoldAmount);
        HideHolderOf(Mineral);
        HideHolderOf(Fuel);
    }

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

    public void ClosePanel() => OnClick();

    protected override void Awake()
    {
        DI<RewardOnOpenLevel>.Instance = this;
        Root?.SetActive(false);
    }

    // The level is going (the game quits, the player travels): what the purchase paid for is done now, while the
    // level's systems are still there to take it.
    protected override void OnDisable()
    {
        if (GameObject.IsDestroyed) RunPendingAction();
    }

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
