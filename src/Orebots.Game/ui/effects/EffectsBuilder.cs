using System.Numerics;
using Orebots.Engine.Particles;
using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Ui.Effects;

/// <summary>Places the level's feedback effects: the floating texts and the particle bursts with their scene emitters.</summary>
public static class EffectsBuilder
{
    /// <summary>Creates the scene's "Effects" object with the floating texts, the sound cues, <paramref name="flights"/> and the speed-trail and skipped-cell emitters of <paramref name="particles"/>; returns it.</summary>
    public static GameObject Build(Scene scene, MergeFlights flights, ParticleHandler particles)
    {
        var root = scene.CreateObject("Effects");
        root.AddComponent(new AnimationSystem { Prefab = GoldTextPrefab.Create() });
        root.AddComponent(new GameSoundCues());
        root.AddComponent(flights);
        particles.SpeedUpEmiter = AddEmitter(root.Transform, "Speed Blue", ParticleEffects.SpeedBlue);
        particles.SpeedUpEmiterRed = AddEmitter(root.Transform, "Speed Red", ParticleEffects.SpeedRed);
        particles.SpeedUpEmiterYellow = AddEmitter(root.Transform, "Speed Yellow", ParticleEffects.SpeedYellow);
        particles.SkipCell = AddEmitter(root.Transform, "Skip Cell", ParticleEffects.SkipCell);
        root.AddComponent(particles);
        return root;
    }

    private static ParticleEmitter AddEmitter(Transform parent, string name, ParticleSettings settings)
    {
        var holder = GameObject.Create(name, Vector3.Zero, parent);
        var emitter = holder.AddComponent(new ParticleEmitter(settings));
        // Matches the order ParticleHandler gives the emitters it creates itself.
        emitter.SortingOrder = ParticleHandler.EffectsSortingOrder;
        return emitter;
    }
}
