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
    public GameObject? Root { get; set; }

    public Text? Title { get; set; }

    public Text? Body { get; set; }

    public Text? Detail { get; set; }

    /// <summary>The notice on the card while it shows.</summary>
    public StartNotice? Shown { get; private set; }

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

    public void ClosePanel() => Close();

    protected override void Awake() => Root?.SetActive(false);

    protected override void Start() => ShowNext();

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
