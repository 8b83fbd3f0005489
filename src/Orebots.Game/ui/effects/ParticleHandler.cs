using System.Numerics;
using Orebots.Game.Services;
using Orebots.Engine.Particles;
using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;
using Template.Scripts.DI;

namespace Orebots.Game.Ui.Effects;

/// <summary>
/// The level's particle bursts: each worker type's hit and creation effect, the speed trails of walking robots
/// and the burst of a cell a time skip clears. Emitters are made once and re-triggered: bursts and trails emit at their point without moving the emitter,
/// since many robots share one emitter in a frame.
/// </summary>
public sealed class ParticleHandler : Component
{
    /// <summary>Particles of one mining hit.</summary>
    public const int HitParticles = 5;
    /// <summary>Particles a speed trail emits per call; a moving robot calls once a frame.</summary>
    public const int SpeedParticles = 1;
    /// <summary>Particles of the burst of a cell a time skip clears.</summary>
    public const int SkipCellParticles = 100;

    /// <summary>Effects draw over the rock, the robots and the bases.</summary>
    public const int EffectsSortingOrder = 20;

    // The emitters themselves stay out of sight behind the mine: their particles appear where each effect is.
    private static readonly Vector3 ParkedPosition = new(0f, 0f, -100f);

    // Worker types are the level's own configuration objects, so they are told apart by reference.
    private readonly Dictionary<WorkerConfig, ParticleEmitter> _doc = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<WorkerConfig, ParticleEmitter> _docCreate = new(ReferenceEqualityComparer.Instance);

    /// <summary>The level's worker types.</summary>
    public AllWorkers AllWorkers { get; set; } = new();

    /// <summary>The blue trail behind a moving robot at its normal speed.</summary>
    public ParticleEmitter? SpeedUpEmiter { get; set; }

    /// <summary>The red trail behind a moving robot sped up by a booster.</summary>
    public ParticleEmitter? SpeedUpEmiterRed { get; set; }

    /// <summary>The yellow trail of a robot sped up by taps; also the spark where merged robots land.</summary>
    public ParticleEmitter? SpeedUpEmiterYellow { get; set; }

    /// <summary>The gold burst of a cell a time skip clears.</summary>
    public ParticleEmitter? SkipCell { get; set; }

    /// <summary>A mining hit of a worker of type <paramref name="config"/>.</summary>
    public void Emit(Vector3 pos, Quaternion rotation, WorkerConfig config)
    {
        GameSoundCues.Raise(Host, GameSound.Hit);
        if (!_doc.TryGetValue(config, out var emitter))
        {
            // A type whose level data names no hit effect simply has none.
            if (config.ParticleSystem.Length > 0) Host.Log.Error($"No hit effect for worker type {config.Id}\n{Environment.StackTrace}");
            return;
        }

        emitter.Stop(withChildren: false);
        emitter.EmitAt(pos, rotation, HitParticles);
    }

    /// <summary>A worker of type <paramref name="config"/> appeared.</summary>
    public void EmitForCreate(Vector3 pos, Quaternion rotation, WorkerConfig config)
    {
        if (!_docCreate.TryGetValue(config, out var emitter)) return;
        emitter.Transform.SetPositionAndRotation(pos, rotation);
        emitter.Stop();
        emitter.Play(withChildren: true);
    }

    /// <summary>One puff of the blue trail at <paramref name="pos"/> (world units), for a moving robot at its normal speed.</summary>
    public void EmitSpeedBlue(Vector3 pos) => EmitAt(SpeedUpEmiter, pos, SpeedParticles);

    /// <summary>One puff of the red trail at <paramref name="pos"/> (world units), for a moving robot sped up by a booster.</summary>
    public void EmitSpeedRed(Vector3 pos) => EmitAt(SpeedUpEmiterRed, pos, SpeedParticles);

    /// <summary>One puff of the yellow trail at <paramref name="pos"/> (world units), for a robot sped up by taps or where merged robots land.</summary>
    public void EmitSpeedYellow(Vector3 pos) => EmitAt(SpeedUpEmiterYellow, pos, SpeedParticles);

    /// <summary>A cell cleared by a time skip.</summary>
    public void EmitForSkipCell(Vector3 pos) => EmitAt(SkipCell, pos, SkipCellParticles);

    /// <summary>Takes the <c>DI&lt;ParticleHandler&gt;</c> slot and makes the hit and creation emitters of every worker type.</summary>
    protected override void Awake()
    {
        DI<ParticleHandler>.Instance = this;
        foreach (var type in AllWorkers.List) CreateEmitters(type.Config);
    }

    /// <summary>Empties the <c>DI</c> slot if it still holds this handler.</summary>
    protected override void OnDestroy()
    {
        if (DI<ParticleHandler>.Instance == this) DI<ParticleHandler>.Instance = null;
    }

    // A type without a creation effect of its own plays its hit effect when a robot appears.
    private void CreateEmitters(WorkerConfig config)
    {
        if (ParticleEffects.TryGet(config.ParticleSystem, out var hit)) _doc[config] = CreateEmitter($"Hit {config.Id}", hit);
        var creation = ParticleEffects.TryGet(config.OnCreateParticleSystem, out var own) ? own : hit;
        if (creation is not null) _docCreate[config] = CreateEmitter($"Create {config.Id}", creation);
    }

    private ParticleEmitter CreateEmitter(string name, ParticleSettings settings)
    {
        var holder = GameObject.Create(name, Vector3.Zero, Transform);
        holder.Transform.SetPositionAndRotation(ParkedPosition, Quaternion.Identity);
        var emitter = holder.AddComponent(new ParticleEmitter(settings));
        emitter.SortingOrder = EffectsSortingOrder;
        return emitter;
    }

    private static void EmitAt(ParticleEmitter? emitter, Vector3 pos, int count)
    {
        if (emitter is null) return;
        // These emitters have no emitters below them, so only their own cycle needs stopping.
        emitter.Stop(withChildren: false);
        emitter.EmitAt(pos, count);
    }
}
