using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Engine.Rendering;
using Orebots.Game.Services;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Monetisation;

/// <summary>The settings panel: the vibration switch, kept across runs, the privacy-policy page and the running version.</summary>
public sealed class SettingsUI : Component, IClosablePanel
{
    public const string VibrationKey = "Vibration";

    private static bool _isVibration = true;

    public Sprite? VibrationOn { get; set; }
    public Sprite? VibrationOff { get; set; }
    public Image? Vibration { get; set; }
    public GameObject? Root { get; set; }

    /// <summary>Which release is running, at the foot of the panel.</summary>
    public Text? VersionLabel { get; set; }

    /// <summary>Where further blocks of settings (sound...) are laid out, below the built-in ones.</summary>
    public RectTransform? ExtraBlocks { get; set; }

    /// <summary>Where the player's options and the save's export and import are laid out, below the extra blocks.</summary>
    public RectTransform? OptionBlocks { get; set; }

    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Only stored and shown: nothing in this game vibrates.</summary>
    public bool IsVibration
    {
        get => _isVibration;
        set
        {
            _isVibration = value;
            Host.Prefs.SetInt(VibrationKey, value ? 1 : 0);
        }
    }

    /// <summary>Bound to the toggle.</summary>
    public void OnVibrationChange()
    {
        IsVibration = !IsVibration;
        if (Vibration is not null) Vibration.Sprite = IsVibration ? VibrationOn : VibrationOff;
    }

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

    public void ClosePanel() => Close();

    protected override void Awake()
    {
        _isVibration = Host.Prefs.GetInt(VibrationKey, 1) == 1;
        // Twice: the switch ends as loaded, is written back, and shows its face.
        OnVibrationChange();
        OnVibrationChange();
        if (VersionLabel is not null) VersionLabel.Value = VersionText(Host.Application.Version);
        Root?.SetActive(false);
    }

    public static string VersionText(string version) => "Version " + version;

    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);
}
