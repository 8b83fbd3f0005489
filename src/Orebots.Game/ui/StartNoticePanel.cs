using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Services;
using Orebots.Game.Ui.Effects;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The card that tells the player, once, what the host has to say at the start (<see cref="StartNotices"/>):
/// when the first level starts it shows the first notice, and each close (OK, the cross, Esc) shows the next.
/// </summary>
public sealed class StartNoticePanel : Component, IClosablePanel
{
    /// <summary>The card and its cover, shown while a notice is on it.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The notice's title.</summary>
    public Text? Title { get; set; }

    /// <summary>The notice's sentence.</summary>
    public Text? Body { get; set; }

    /// <summary>The notice's detail, such as a file's path; empty when it has none.</summary>
    public Text? Detail { get; set; }

    /// <summary>The notice on the card while it shows.</summary>
    public StartNotice? Shown { get; private set; }

    /// <summary>Whether the card is showing a notice.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Bound to the OK control and the cross.</summary>
    public void Close()
    {
        DI<PanelStack>.Instance?.Remove(this);
        if (!ShowNext())
        {
            Shown = null;
            Root?.SetActive(false);
        }
    }

    /// <inheritdoc />
    public void ClosePanel() => Close();

    /// <summary>Starts with the card hidden.</summary>
    protected override void Awake() => Root?.SetActive(false);

    /// <summary>Shows the first waiting notice, if the host left any.</summary>
    protected override void Start() => ShowNext();

    /// <summary>Leaves the panel stack.</summary>
    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);

    private bool ShowNext()
    {
        if (!Host.Services.TryGet<StartNotices>(out var notices) || !notices.TryTake(out var notice)) return false;
        Shown = notice;
        if (Title is not null) Title.Value = notice.Title;
        if (Body is not null) Body.Value = notice.Text;
        if (Detail is not null) Detail.Value = notice.Detail;
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
        GameSoundCues.Raise(Host, GameSound.Notice);
        return true;
    }
}
