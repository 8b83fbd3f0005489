using System.Collections;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Engine.Rendering;
using Orebots.Game.Services;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Rewards;

/// <summary>The rate-this-game prompt: shown once per installation, 40 seconds into play, after any open panel has closed.</summary>
public sealed class RateUsSystem : Component, IClosablePanel
{
    public const string RateUsKey = "RateUS";
    public const float RateUsToShowTime = 40f;
    // The fourth star or better sends the player to the store page.
    private const int GoodRatingFrom = 3;

    private int _currentClickIndex = -1;

    public Sprite? YellowStart { get; set; }
    public Sprite? WhiteStart { get; set; }
    public List<Image> Stars { get; } = [];
    public GameObject? Root { get; set; }

    public bool IsShown => Root is { ActiveSelf: true };

    public void ShowRateUs()
    {
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to each star: it and the stars before it light up.</summary>
    public void ClickedStart(int index)
    {
        _currentClickIndex = index >= 0 && index < Stars.Count ? index : -1;
        for (var i = 0; i < Stars.Count; i++) Stars[i].Sprite = i <= _currentClickIndex ? YellowStart : WhiteStart;
    }

    public void OnClickOK()
    {
        if (_currentClickIndex >= GoodRatingFrom)
        {
            var links = Host.Services.Get<GameSettings>().Section<LinkSettings>(LinkSettings.SectionName);
            Host.Services.Get<IUrlOpener>().Open(links.StorePage);
        }
        OnClickClose();
    }

    /// <summary>Bound to the close control and the back key.</summary>
    public void OnClickClose()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    public void ClosePanel() => OnClickClose();

    protected override void Start()
    {
        Root?.SetActive(false);
        if (Host.Prefs.GetInt(RateUsKey, 0) == 0) StartRoutine(ShowWhenDue());
    }

    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);

    private IEnumerator ShowWhenDue()
    {
        yield return new WaitForSeconds(RateUsToShowTime);
        // Never on top of a panel the player is using: it waits for the panel to close.
        yield return new WaitWhile(static () => DI<PanelStack>.Instance is { Count: > 0 });
        ShowRateUs();
        Host.Prefs.SetInt(RateUsKey, 1);
    }
}
