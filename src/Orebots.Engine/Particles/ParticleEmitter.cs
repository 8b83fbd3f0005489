using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Particles;

/// <summary>
/// Emits and owns particles at its object's place. Effects are placed by moving the transform and then
/// triggered: <see cref="Emit"/> a number at once, or <see cref="Play"/> a cycle of bursts and steady
/// emission. Particles live in a buffer made once for <see cref="ParticleSettings.MaxParticles"/>; when it is
/// full, each new particle replaces the oldest live one, so the latest effect always shows. An emitter that is
/// not active and enabled, or in a world that does not run, neither plays nor emits; it loses its particles when
/// it is disabled.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // Rounding of many short frame times must not cost a particle a second.
    private const double RateSlack = 1e-4;

    private ParticleSettings _settings;
    // The heading of the cone's middle, worked out once per settings rather than per particle.
    private float _baseHeading;
    // The live particles are the window [_start, _start + _count) of a buffer several times the capacity:
    // dropping the oldest moves the window's start, and the window slides back to the front only when it
    // reaches the end, so a full emitter that many robots feed every frame copies a particle only once per
    // BufferLengths - 1 it replaces.
    private const int BufferLengths = 8;

    private Particle[] _particles;
    // Bursts asked for at a point this frame, made only when the particles are next looked at or moved: many
    // robots hitting rock at once ask for far more than the buffer keeps, and the ones that would be dropped
    // before anybody saw them are never worked out. A ring of requests, oldest first; only the last
    // capacity's worth of particles among them is ever made.
    private EmitRequest[] _requests;
    private int _requestStart;
    private int _requestCount;
    private int _requestedParticles;
    private int _capacity;
    private int _start;
    private int _count;
    private bool _playing;
    // Size and colour follow from a particle's age; they are worked out when the particles are looked at, once
    // however many steps went by, so an emitter nobody draws only ages and moves its particles.
    private bool _lifeCurrent = true;
    private float _cycleTime;
    private double _rateCarry;
    private ParticleWorld? _world;
    private Random? _random;

    /// <summary>An emitter with default settings.</summary>
    public ParticleEmitter() : this(new ParticleSettings()) { }

    /// <summary>An emitter with <paramref name="settings"/>, checked at once (a bad setting throws).</summary>
    /// <param name="settings">The emitter's capacity, rates, lifetimes, speeds, sizes and colours.</param>
    public ParticleEmitter(ParticleSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        _settings = settings;
        _baseHeading = BaseHeading(settings);
        _capacity = settings.MaxParticles;
        _particles = new Particle[BufferLengths * _capacity];
        _requests = new EmitRequest[_capacity];
    }

    /// <summary>
    /// How particles are made and moved. Live particles keep their lifetime and motion; a new
    /// <see cref="ParticleSettings.MaxParticles"/> makes a new buffer that keeps the newest particles.
    /// </summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            MakeRequested();
            BringLifeUpToDate();
            if (value.MaxParticles != _capacity) Resize(value.MaxParticles);
            _settings = value;
            _baseHeading = BaseHeading(value);
        }
    }

    /// <summary>A cycle is running: played and neither stopped nor, when not looping, run out.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Particles alive now.</summary>
    public int AliveCount
    {
        get
        {
            MakeRequested();
            return _count;
        }
    }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _playing || AliveCount > 0;

    /// <summary>The live particles, oldest first, for drawing without copying. Valid until the next change to the emitter.</summary>
    public ReadOnlySpan<Particle> Live
    {
        get
        {
            MakeRequested();
            BringLifeUpToDate();
            return new(_particles, _start, _count);
        }
    }

    /// <summary>
    /// Maps particle positions to world space: identity for world-space emitters, the object's local-to-world
    /// matrix for local ones.
    /// </summary>
    public Matrix4x4 SimulationToWorld => _settings.WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>Higher orders draw on top; equal orders draw in the order they were enabled.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Starts a cycle: its burst at once, then steady emission. Does nothing to an emitter that is already
    /// playing. With <paramref name="withChildren"/> the emitters on the object's descendants play too.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) PlayDescendants(Transform);
    }

    /// <summary>
    /// Stops emitting; live particles finish their lives, or vanish at once with <paramref name="clear"/>.
    /// <see cref="Emit"/> still works on a stopped emitter. With <paramref name="withChildren"/> the emitters
    /// on the object's descendants stop too.
    /// </summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        StopSelf(clear);
        if (withChildren) StopDescendants(Transform, clear);
    }

    /// <summary>Emits <paramref name="count"/> particles at once at the emitter's current place, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (_world is not { IsRunning: true }) return;
        Spawn(count);
    }

    /// <summary>
    /// Emits <paramref name="count"/> particles at once at a world point, turned as the emitter's object is,
    /// without moving the object: one emitter can serve many places in a frame at no transform cost. Only for
    /// world-space emitters, whose particles do not follow the object.
    /// </summary>
    public void EmitAt(Vector3 position, int count) => EmitAt(position, Transform.Rotation, count);

    /// <summary>Emits <paramref name="count"/> particles at once at a world point and turn, without moving the object.</summary>
    public void EmitAt(Vector3 position, Quaternion rotation, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!_settings.WorldSpace) throw new InvalidOperationException("only a world-space emitter can emit at a point of its own");
        if (_world is not { IsRunning: true } || count == 0) return;
        Request(position, rotation, count);
    }

    /// <summary>Joins the host's particle world and starts playing when its settings ask so.</summary>
    protected internal override void OnEnable()
    {
        _world = Host.Particles;
        _random = Host.EffectsRandom;
        _world.Add(this);
        if (_settings.PlayOnEnable) PlaySelf();
    }

    /// <summary>Leaves the particle world, stops playing and drops its particles.</summary>
    protected internal override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
        _playing = false;
        Clear();
    }

    /// <summary>Advances the particles, then emits what the running cycle owes.</summary>
    internal void Step(float deltaTime)
    {
        MakeRequested();
        Advance(deltaTime);
        if (_playing) RunCycle(deltaTime);
    }

    private void PlaySelf()
    {
        if (_playing || _world is not { IsRunning: true }) return;
        _playing = true;
        _cycleTime = 0f;
        _rateCarry = 0d;
        Spawn(_settings.BurstCount);
    }

    private void StopSelf(bool clear)
    {
        _playing = false;
        if (clear) Clear();
    }

    private void Clear()
    {
        _start = 0;
        _count = 0;
        _requestStart = 0;
        _requestCount = 0;
        _requestedParticles = 0;
    }

    // Notes a burst at a point; the oldest requests whose particles the newer ones would push out of the
    // buffer anyway are forgotten at once.
    private void Request(Vector3 origin, Quaternion rotation, int count)
    {
        if (count >= _capacity)
        {
            _requestStart = 0;
            _requestCount = 0;
            _requestedParticles = 0;
            count = _capacity;
        }
        // Each request holds at least one particle, so the ring never holds more than the capacity of them.
        while (_requestCount > 0 && _requestedParticles + count - _requests[_requestStart].Count >= _capacity) DropOldestRequest();
        _requests[RequestSlot(_requestCount++)] = new EmitRequest(origin, rotation, count);
        _requestedParticles += count;
    }

    private void DropOldestRequest()
    {
        _requestedParticles -= _requests[_requestStart].Count;
        _requestStart = RequestSlot(1);
        _requestCount--;
    }

    // The ring's slot that lies offset places after the oldest request (never a whole ring further).
    private int RequestSlot(int offset)
    {
        var slot = _requestStart + offset;
        return slot < _requests.Length ? slot : slot - _requests.Length;
    }

    // Makes the requested bursts, oldest first; of a first burst that only partly fits, its newest particles.
    private void MakeRequested()
    {
        if (_requestCount == 0) return;
        var skip = Math.Max(0, _requestedParticles - _capacity);
        for (var i = 0; i < _requestCount; i++)
        {
            ref readonly var request = ref _requests[RequestSlot(i)];
            SpawnAt(request.Count - skip, request.Origin, request.Rotation);
            skip = 0;
        }
        _requestStart = 0;
        _requestCount = 0;
        _requestedParticles = 0;
    }

    private static void PlayDescendants(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var components = child.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is ParticleEmitter emitter) emitter.PlaySelf();
            PlayDescendants(child);
        }
    }

    private static void StopDescendants(Transform parent, bool clear)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var components = child.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is ParticleEmitter emitter) emitter.StopSelf(clear);
            StopDescendants(child, clear);
        }
    }

    // Ages and moves the particles and closes the gaps of the dead ones in place, keeping the oldest first.
    // The walk runs from the newest back, so the survivors slide towards the end: the oldest particles are the
    // ones that die, and the many young ones behind them stay where they are instead of being copied.
    private void Advance(float deltaTime)
    {
        var settings = _settings;
        var gravityStep = new Vector3(settings.Gravity, 0f) * deltaTime;
        var particles = _particles;
        var kept = _start + _count;
        for (var i = kept - 1; i >= _start; i--)
        {
            ref var particle = ref particles[i];
            var age = particle.Age + deltaTime;
            if (age >= particle.Lifetime) continue;
            particle.Age = age;
            particle.Velocity += gravityStep;
            particle.Position += particle.Velocity * deltaTime;
            kept--;
            if (kept != i) particles[kept] = particle;
        }
        _count = _start + _count - kept;
        _start = kept;
        if (_count > 0) _lifeCurrent = false;
    }

    private void BringLifeUpToDate()
    {
        if (_lifeCurrent) return;
        var settings = _settings;
        var live = _particles.AsSpan(_start, _count);
        for (var i = 0; i < live.Length; i++) ApplyLife(ref live[i], settings);
        _lifeCurrent = true;
    }

    private void RunCycle(float deltaTime)
    {
        var remaining = deltaTime;
        while (_playing)
        {
            var left = _settings.Duration - _cycleTime;
            if (remaining < left)
            {
                EmitByRate(remaining);
                _cycleTime += remaining;
                return;
            }
            EmitByRate(left);
            remaining -= left;
            EndCycle();
        }
    }

    private void EndCycle()
    {
        if (!_settings.Looping)
        {
            _playing = false;
            return;
        }
        _cycleTime = 0f;
        Spawn(_settings.BurstCount);
    }

    private void EmitByRate(float seconds)
    {
        if (_settings.EmissionRate <= 0f || seconds <= 0f) return;
        _rateCarry += (double)_settings.EmissionRate * seconds;
        var due = (int)(_rateCarry + RateSlack);
        if (due <= 0) return;
        _rateCarry -= due;
        Spawn(due);
    }

    private void Spawn(int count)
    {
        if (count <= 0) return;
        MakeRequested();
        if (_settings.WorldSpace) SpawnAt(count, Transform.Position, Transform.Rotation);
        else SpawnAt(count, Vector3.Zero, Quaternion.Identity);
    }

    private void SpawnAt(int count, Vector3 origin, Quaternion rotation)
    {
        if (count <= 0) return;
        MakeRoom(ref count);
        var settings = _settings;
        for (var i = 0; i < count; i++) _particles[_start + _count++] = NewParticle(settings, origin, rotation);
        _lifeCurrent = false;
    }

    // Drops the oldest particles so that count more fit; a burst larger than the buffer keeps only what fits.
    private void MakeRoom(ref int count)
    {
        if (count >= _capacity)
        {
            Clear();
            count = _capacity;
            return;
        }
        var overflow = _count + count - _capacity;
        if (overflow > 0)
        {
            _start += overflow;
            _count -= overflow;
        }
        if (_start + _count + count <= _particles.Length) return;
        Array.Copy(_particles, _start, _particles, 0, _count);
        _start = 0;
    }

    private Particle NewParticle(ParticleSettings settings, Vector3 origin, Quaternion rotation)
    {
        var random = _random!;
        var heading = _baseHeading
            + (random.NextSingle() - 0.5f) * settings.SpreadDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(heading);
        var direction = new Vector3(cos, sin, 0f);
        var speed = settings.Speed.Sample(random);
        var lifetime = settings.Lifetime.Sample(random);
        var offset = settings.SpawnRadius > 0f ? PointInCircle(random, settings.SpawnRadius) : Vector3.Zero;
        // Trails and most bursts are not turned: their many particles spare the two rotations.
        var unturned = rotation.IsIdentity;
        return new Particle
        {
            Position = origin + (unturned ? offset : Vector3.Transform(offset, rotation)),
            Velocity = (unturned ? direction : Vector3.Transform(direction, rotation)) * speed,
            Lifetime = lifetime,
        };
    }

    private static float BaseHeading(ParticleSettings settings) => MathF.Atan2(settings.Direction.Y, settings.Direction.X);

    private static Vector3 PointInCircle(Random random, float radius)
    {
        var distance = radius * MathF.Sqrt(random.NextSingle());
        var angle = random.NextSingle() * MathF.Tau;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(cos * distance, sin * distance, 0f);
    }

    private static void ApplyLife(ref Particle particle, ParticleSettings settings)
    {
        var t = particle.Age / particle.Lifetime;
        particle.Size = settings.StartSize + (settings.EndSize - settings.StartSize) * t;
        particle.Color = Color.Lerp(settings.StartColor, settings.EndColor, t);
    }

    private void Resize(int capacity)
    {
        var resized = new Particle[BufferLengths * capacity];
        var kept = Math.Min(_count, capacity);
        Array.Copy(_particles, _start + _count - kept, resized, 0, kept);
        _particles = resized;
        _requests = new EmitRequest[capacity];
        _capacity = capacity;
        _start = 0;
        _count = kept;
    }
}

/// <summary>A burst of particles asked for at a point and turn, not yet made.</summary>
internal readonly record struct EmitRequest(Vector3 Origin, Quaternion Rotation, int Count);
