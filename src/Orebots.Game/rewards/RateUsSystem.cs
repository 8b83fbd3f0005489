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
    /// <summary>Store key set to 1 once the prompt has been shown; it is never shown again.</summary>
    public const string RateUsKey = "RateUS";
    /// <summary>Seconds of game time into the level before the prompt is due.</summary>
    public const float RateUsToShowTime = 40f;
    // The fourth star or better sends the player to the store page.
    private const int GoodRatingFrom = 3;

    private int _currentClickIndex = -1;

    /// <summary>The picture of a lit star.</summary>
    public Sprite? YellowStart { get; set; }
    /// <summary>The picture of an unlit star.</summary>
    public Sprite? WhiteStart { get; set; }
    /// <summary>The five rating stars, lowest first.</summary>
    public List<Image> Stars { get; } = [];
    /// <summary>The prompt; shown while it is open.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Whether the prompt is on screen.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Opens the prompt.</summary>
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

    /// <summary>Bound to the OK control: a rating of four stars or more opens the game's store page; the prompt closes either way.</summary>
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

    /// <summary>Closes the prompt as its close control does (for Esc through the panel stack).</summary>
    public void ClosePanel() => OnClickClose();

    /// <summary>
    /// Starts hidden and, unless the prompt was shown before, waits until it is due and no panel is open, then shows it
    /// and stores that it was shown.
    /// </summary>
    protected override void Start()
    {
        Root?.SetActive(false);
        if (Host.Prefs.GetInt(RateUsKey, 0) == 0) StartRoutine(ShowWhenDue());
    }

    /// <summary>Leaves the panel stack.</summary>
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
