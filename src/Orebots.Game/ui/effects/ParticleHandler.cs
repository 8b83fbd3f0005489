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
    public const int HitParticles = 5;
    public const int SpeedParticles = 1;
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

    public ParticleEmitter? SpeedUpEmiter { get; set; }

    public ParticleEmitter? SpeedUpEmiterRed { get; set; }

    public ParticleEmitter? SpeedUpEmiterYellow { get; set; }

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

    public void EmitSpeedBlue(Vector3 pos) => EmitAt(SpeedUpEmiter, pos, SpeedParticles);

    public void EmitSpeedRed(Vector3 pos) => EmitAt(SpeedUpEmiterRed, pos, SpeedParticles);

    public void EmitSpeedYellow(Vector3 pos) => EmitAt(SpeedUpEmiterYellow, pos, SpeedParticles);

    /// <summary>A cell cleared by a time skip.</summary>
    public void EmitForSkipCell(Vector3 pos) => EmitAt(SkipCell, pos, SkipCellParticles);

    protected override void Awake()
    {
        DI<ParticleHandler>.Instance = this;
        foreach (var type in AllWorkers.List) CreateEmitters(type.Config);
    }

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
