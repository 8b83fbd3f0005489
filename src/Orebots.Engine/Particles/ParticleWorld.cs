namespace Orebots.Engine.Particles;

/// <summary>
/// The enabled particle emitters of the host; advanced once per frame and read by the renderer. In a world
/// that does not run (a host that plays no effects) emitters neither emit nor play, and nothing is advanced.
/// </summary>
public sealed class ParticleWorld(bool isRunning = true)
{
    private readonly List<ParticleEmitter> _emitters = [];

    /// <summary>Whether particles are made and moved at all.</summary>
    public bool IsRunning { get; } = isRunning;

    /// <summary>The enabled emitters in the order they were enabled.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>Live particles of every emitter together.</summary>
    public int AliveCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < _emitters.Count; i++) total += _emitters[i].AliveCount;
            return total;
        }
    }

    /// <summary>
    /// Advances every emitter by <paramref name="deltaTime"/> game seconds: ages, moves and fades the particles,
    /// drops those past their lifetime, then emits what the playing emitters owe. No time (0, as under a time
    /// scale of 0) changes nothing.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (!IsRunning || !(deltaTime > 0f) || !float.IsFinite(deltaTime)) return;
        for (var i = 0; i < _emitters.Count; i++) _emitters[i].Step(deltaTime);
    }

    internal void Add(ParticleEmitter emitter)
    {
        if (!_emitters.Contains(emitter)) _emitters.Add(emitter);
    }

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);
}
