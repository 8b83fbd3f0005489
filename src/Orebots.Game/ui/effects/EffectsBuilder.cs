/*
 * Builds one root object that carries the level's effect components, with the trail and skip-cell
 * emitters as its children. MergeFlights and ParticleHandler get the same worker list: one looks
 * up body colours in it, the other makes its hit and creation emitters from it.
 */
using System.Numerics;
using Orebots.Engine.Particles;
using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Ui.Effects;

/// <summary>Places the level's feedback effects: the floating texts and the particle bursts with their scene emitters.</summary>
public static class EffectsBuilder
{
    public static GameObject Build(Scene scene, AllWorkers workers)
    {
        var root = scene.CreateObject("Effects");
        root.AddComponent(new AnimationSystem { Prefab = GoldTextPrefab.Create() });
        root.AddComponent(new GameSoundCues());
        root.AddComponent(new MergeFlights { Workers = workers });
        // The initializer runs before AddComponent, so Awake finds the worker types already set.
        // An emitter left null raises no error; its effect just doesn't show.
        root.AddComponent(new ParticleHandler
        {
            AllWorkers = workers,
            SpeedUpEmiter = AddEmitter(root.Transform, "Speed Blue", ParticleEffects.SpeedBlue),
            SpeedUpEmiterRed = AddEmitter(root.Transform, "Speed Red", ParticleEffects.SpeedRed),
            SpeedUpEmiterYellow = AddEmitter(root.Transform, "Speed Yellow", ParticleEffects.SpeedYellow),
            SkipCell = AddEmitter(root.Transform, "Skip Cell", ParticleEffects.SkipCell),
        });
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
