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
/// worker list, docked at the bottom, does not count); a panel opened over it puts it back in line. It stays out of
/// the panel stack, so it never hides a hint; Esc closes it while no panel is open.
/// </summary>
public sealed class AchievementNotice : Component, IClosablePanel
{
    /// <summary>Seconds a notice stays up (counted in real time) unless closed sooner.</summary>
    public const float ShowSeconds = 4f;

    private readonly Queue<Achievement> _waiting = new();
    private Achievement? _shown;
    private float _left;
    private AchievementSystem? _system;
    private Action<Achievement>? _onReached;

    /// <summary>The notice's pill, shown while an achievement is on show.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The heading: "Achievement: " and the achievement's title.</summary>
    public Text? Title { get; set; }

    /// <summary>The achievement's line: what was done.</summary>
    public Text? Line { get; set; }

    /// <summary>The achievement's medal.</summary>
    public Image? Medal { get; set; }

    /// <summary>True while a notice is on show.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>The achievement on show, or null.</summary>
    public Achievement? Shown => _shown;

    /// <summary>Achievements reached and waiting for their notice.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Puts <paramref name="achievement"/> at the end of the line; it shows once those before it have gone and no panel covers the screen.</summary>
    public void Enqueue(Achievement achievement) => _waiting.Enqueue(achievement);

    /// <summary>Takes the notice down (its close control, Esc, its time running out); the next one waiting follows.</summary>
    public void ClosePanel()
    {
        _shown = null;
        Root?.SetActive(false);
    }

    // At creation, so what the record reaches as the level starts is not missed.
    /// <summary>Hides the pill and starts listening to the achievements reached, so none reached while the level starts is missed.</summary>
    protected override void Awake()
    {
        Root?.SetActive(false);
        _system = DI<AchievementSystem>.Instance;
        _onReached ??= Enqueue;
        if (_system is not null) _system.Book.Reached += _onReached;
    }

    /// <summary>Shows the next waiting achievement when nothing is on show and no panel covers the screen; counts the one on show down and puts it back in line when a panel covers it.</summary>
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

    /// <summary>Stops listening to the achievements reached.</summary>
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
