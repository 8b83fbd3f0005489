/*
 * Subscribes to the static gold signal on construction and unsubscribes on Dispose; left
 * undisposed, it would keep hearing the gold changes of later tests.
 */
using Orebots.Game.Core.Events;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests;

/// <summary>Every gold change heard while it lives, in order.</summary>
internal sealed class GoldChanges : IDisposable
{
    private readonly List<GoldChanged> _heard = [];

    public GoldChanges() => Signal<GoldChanged>.Event += Hear;

    public IReadOnlyList<GoldChanged> Heard => _heard;

    public void Dispose() => Signal<GoldChanged>.Event -= Hear;

    private void Hear(GoldChanged change) => _heard.Add(change);
}
