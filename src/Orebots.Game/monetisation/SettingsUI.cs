using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Services;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Monetisation;

/// <summary>
/// The settings panel: a list of rows (full screen, the sound, the privacy-policy page, the running version and
/// what other systems add). The vibration switch of a phone means nothing on a desktop and has no row, but its stored value is
/// kept across runs.
/// </summary>
public sealed class SettingsUI : Component, IClosablePanel
{
    /// <summary>Store key of the vibration switch: 1 on (the default), 0 off.</summary>
    public const string VibrationKey = "Vibration";

    private bool _isVibration = true;
    private bool? _shownFullScreen;

    /// <summary>The panel; shown while the settings are open.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Which release is running, at the foot of the panel.</summary>
    public Text? VersionLabel { get; set; }
    /// <summary>The list the rows are laid out in, top down.</summary>
    public RectTransform? Rows { get; set; }

    /// <summary>The rows kept at the end of the list, in order.</summary>
    public IReadOnlyList<Engine.Scenes.Transform> LastRows { get; set; } = [];

    /// <summary>Says whether the window is full screen now.</summary>
    public Text? FullScreenCaption { get; set; }

    /// <summary>Says what the full-screen switch will do.</summary>
    public Text? FullScreenAction { get; set; }

    /// <summary>Whether the panel is on screen.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Only stored: nothing in this game vibrates.</summary>
    public bool IsVibration
    {
        get => _isVibration;
        set
        {
            _isVibration = value;
            Host.Prefs.SetInt(VibrationKey, value ? 1 : 0);
        }
    }

    /// <summary>Bound to the full-screen switch; the window switches at its next chance, as with F11.</summary>
    public void SwitchFullScreen() => Host.Application.RequestFullScreenSwitch();

    /// <summary>Bound to the privacy control: the page from the "links" settings, in the browser.</summary>
    public void OpenPrivacy()
    {
        var links = Host.Services.Get<GameSettings>().Section<LinkSettings>(LinkSettings.SectionName);
        Host.Services.Get<IUrlOpener>().Open(links.PrivacyPolicy);
    }

    /// <summary>Bound to the gear on the balance bar.</summary>
    public void Show()
    {
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to the close control and the back key.</summary>
    public void Close()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>Closes the panel as its close control does (for Esc through the panel stack).</summary>
    public void ClosePanel() => Close();

    /// <summary>Reads the vibration switch and writes it back, shows the running version and starts hidden.</summary>
    protected override void Awake()
    {
        // The stored value is written back, so it stays as the player left it.
        IsVibration = Host.Prefs.GetInt(VibrationKey, 1) == 1;
        if (VersionLabel is not null) VersionLabel.Value = VersionText(Host.Application.Version);
        Root?.SetActive(false);
    }

    /// <summary>The version line of the panel, such as "Version 1.0.0".</summary>
    public static string VersionText(string version) => "Version " + version;

    /// <summary>Updates the full-screen row's caption and control when the window enters or leaves full screen.</summary>
    protected override void Update()
    {
        var fullScreen = Host.Application.IsFullScreen;
        if (_shownFullScreen == fullScreen) return;
        _shownFullScreen = fullScreen;
        if (FullScreenCaption is not null) FullScreenCaption.Value = fullScreen ? "Full screen: on" : "Full screen: off";
        if (FullScreenAction is not null) FullScreenAction.Value = fullScreen ? "TURN OFF" : "TURN ON";
    }

    /// <summary>Leaves the panel stack.</summary>
    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);
}
