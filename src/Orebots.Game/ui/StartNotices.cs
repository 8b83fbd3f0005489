namespace Orebots.Game.Ui;

/// <summary>
/// What the game has to tell the player once, at the start of the run (the last run stopped on an error, ...),
/// handed in by the host before the first level and shown one at a time by the start notice panel.
/// </summary>
public sealed class StartNotices
{
    private readonly Queue<StartNotice> _pending = new();

    /// <summary>How many notices are still to show.</summary>
    public int Count => _pending.Count;

    /// <summary>Queues <paramref name="notice"/> to show after those already waiting.</summary>
    public void Add(StartNotice notice) => _pending.Enqueue(notice);

    /// <summary>The next notice to show, which is then no longer pending: each is shown once per run.</summary>
    public bool TryTake(out StartNotice notice) => _pending.TryDequeue(out notice!);
}
