/*
 * Boots a test host with one scene built by EffectsBuilder around the three worker types. The
 * constructor registers the scene, boots it and runs one step, so a test starts with Root set.
 * Texts and Particles look their components up on Root at each read, and disposing the level
 * disposes the host.
 */
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui.Effects;

namespace Orebots.Game.Tests.Ui.Effects;

/// <summary>A scene with the level's effects and three worker types: one with both effects, one with only a hit effect, one with none.</summary>
internal sealed class EffectsLevel : IDisposable
{
    public static readonly WorkerConfig Digger = new() { Id = 0, ParticleSystem = ParticleEffects.DustName, OnCreateParticleSystem = ParticleEffects.SpawnPuffName };
    public static readonly WorkerConfig Driller = new() { Id = 1, ParticleSystem = ParticleEffects.SparksName };
    public static readonly WorkerConfig Ghost = new() { Id = 2 };

    public static readonly AllWorkers Workers = new()
    {
        List = [new WorkerType { Config = Digger }, new WorkerType { Config = Driller }, new WorkerType { Config = Ghost }],
    };

    public EffectsLevel()
    {
        // Root stays null until this callback has run. Both effect handlers get the same static
        // Workers list, so they look worker types up in the same configs.
        Host = new TestHost().WithScene(1, scene => Root = EffectsBuilder.Build(scene, new MergeFlights { Workers = Workers }, new ParticleHandler { AllWorkers = Workers }));
        Host.Boot(1);
        Host.Step();
    }

    public TestHost Host { get; }

    public GameObject Root { get; private set; } = null!;

    public AnimationSystem Texts => Root.GetComponent<AnimationSystem>()!;

    public ParticleHandler Particles => Root.GetComponent<ParticleHandler>()!;

    public void Dispose() => Host.Dispose();
}
