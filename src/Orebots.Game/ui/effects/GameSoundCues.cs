using Orebots.Engine.Hosting;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Services;
using Template.Scripts.Signal;

namespace Orebots.Game.Ui.Effects;

/// <summary>
/// Turns the level's events into sound cues: a cell breaking, a robot paying in, a purchase, an unlock, a merge,
/// a base bought. A fast-forward that plays no effects plays no sound either.
/// </summary>
public sealed class GameSoundCues : Component
{
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>Asks for <paramref name="sound"/> unless <paramref name="host"/> plays no effects.</summary>
    public static void Raise(GameHost host, GameSound sound)
    {
        if (host.PlaysEffects) Signal<SoundCue>.Fire(new SoundCue(sound));
    }

    /// <summary>Listens to the level's events that make a sound.</summary>
    protected override void OnEnable() => _subscriptions
        .On<OnCellDeath>(_ => Raise(GameSound.CellBreak))
        .On<ShowText_ForAnimation>(_ => Raise(GameSound.PayIn))
        .On<WorkerSpawnData>(_ => Raise(GameSound.Purchase))
        .On<WorkerSpeedUpgradeData>(_ => Raise(GameSound.Purchase))
        .On<WorkerDigUpgradeData>(_ => Raise(GameSound.Purchase))
        .On<WorkerUnlock>(_ => Raise(GameSound.Unlock))
        .On<WorkerMerge>(_ => Raise(GameSound.Merge))
        .On<OnOpenNextBase>(_ => Raise(GameSound.Unlock));

    /// <summary>Stops listening.</summary>
    protected override void OnDisable() => _subscriptions.RemoveAll();

    private void Raise(GameSound sound) => Raise(Host, sound);
}
