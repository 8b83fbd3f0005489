using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core.Events;
using Orebots.Game.Services;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Achievements;

/// <summary>
/// Says so when an achievement is reached: one at a time, for a few seconds, and only while no panel is open (the
/// worker list, docked at the bottom, does not count); a panel opened over it puts it back in line. It joins the panel stack while it shows, so the back key closes it.
/// </summary>
public sealed class AchievementNotice : Component, IClosablePanel
{
    public const float ShowSeconds = 4f;

    private readonly Queue<Achievement> _waiting = new();
    private Achievement? _shown;
    private float _left;
    private AchievementSystem? _system;
    private Action<Achievement>? _onReached;

    public GameObject? Root { get; set; }

    public Text? Title { get; set; }

    public Text? Line { get; set; }

    public Image? Medal { get; set; }

    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>The achievement on show, or null.</summary>
    public Achievement? Shown => _shown;

    public int Waiting => _waiting.Count;

    public void Enqueue(Achievement achievement) => _waiting.Enqueue(achievement);

    public void ClosePanel()
    {
        _shown = null;
        Root?.SetActive(false);
    }

    // At creation, so what the record reaches as the level starts is not missed.
    protected override void Awake()
    {
        Root?.SetActive(false);
        _system = DI<AchievementSystem>.Instance;
        _onReached ??= Enqueue;
        if (_system is not null) _system.Book.Reached += _onReached;
    }

    protected override void Update()
    {
        if (_shown is null && _waiting.Count == 0) return;
        var stack = DI<PanelStack>.Instance;
        var covered = stack is { Count: > 0 } && !IsDocked(stack.Top);
        if (_shown is { } shown)
        {
            if (covered)
            {
                // Under another panel it would not be seen: it comes back once the panels are closed.
                ClosePanel();
                Requeue(shown);
                return;
            }

            _left -= Host.Time.UnscaledDeltaTime;
            if (_left <= 0f || (stack is not { Count: > 0 } && Host.Input.WasKeyPressed(Key.Escape))) ClosePanel();
            return;
        }

        if (covered) return;
        Show(_waiting.Dequeue());
    }

    // The worker list opens at the bottom, clear of the notice: only the panels that cover the screen hold it back.
    private static bool IsDocked(IClosablePanel? panel) => panel is WorkerUIHandler;

    protected override void OnDestroy()
    {
        if (_system is not null && _onReached is not null) _system.Book.Reached -= _onReached;
    }

    private void Show(Achievement achievement)
    {
        _shown = achievement;
        _left = ShowSeconds;
        if (Title is not null) Title.Value = "Achievement: " + achievement.Name;
        if (Line is not null) Line.Value = achievement.Line;
        if (Medal is not null) Medal.Sprite = AchievementSprites.MedalOf(achievement);
        Root?.SetActive(true);
        Signal<SoundCue>.Fire(new SoundCue(GameSound.Notice));
    }

    private void Requeue(Achievement achievement)
    {
        var later = _waiting.ToArray();
        _waiting.Clear();
        _waiting.Enqueue(achievement);
        foreach (var next in later) _waiting.Enqueue(next);
    }
}
