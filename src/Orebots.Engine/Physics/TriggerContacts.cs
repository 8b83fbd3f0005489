namespace Orebots.Engine.Physics;

/// <summary>
/// The trigger contacts of the last physics step and the ones that began in this one. A pair is keyed by
/// the registration ids of its colliders, so a collider that leaves the world (and gets a new id when it
/// comes back) starts its contacts afresh.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly List<(Collider A, int IdA, Collider B, int IdB)> _began = [];
    private HashSet<long> _active = [];
    private HashSet<long> _touching = [];

    public void BeginStep()
    {
        _touching.Clear();
        _began.Clear();
    }

    /// <summary>Notes that the two colliders overlap in this step.</summary>
    public void Touch(Collider a, Collider b)
    {
        var key = a.WorldId < b.WorldId ? Key(a.WorldId, b.WorldId) : Key(b.WorldId, a.WorldId);
        if (_touching.Add(key) && !_active.Contains(key)) _began.Add((a, a.WorldId, b, b.WorldId));
    }

    /// <summary>Makes this step's contacts the active ones and tells both sides of every new contact.</summary>
    public void EndStep()
    {
        (_active, _touching) = (_touching, _active);
        for (var i = 0; i < _began.Count; i++)
        {
            var (a, idA, b, idB) = _began[i];
            // An earlier handler may have taken either collider out of the world (its id is then cleared).
            if (a.WorldId != idA || b.WorldId != idB) continue;
            ObjectNotifier.Notify(a.GameObject, b, static (component, other) => component.OnTriggerEnter(other));
            ObjectNotifier.Notify(b.GameObject, a, static (component, other) => component.OnTriggerEnter(other));
        }
        _began.Clear();
    }

    private static long Key(int low, int high) => ((long)low << 32) | (uint)high;
}
