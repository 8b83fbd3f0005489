/*
 * Fires level events at a GameSoundCues component in a headless host and records the SoundCue
 * signals that come out, once with effects playing and once without. The expected list follows the
 * firing order, so a missing, doubled or swapped cue fails the test.
 */
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Core.Events;
using Orebots.Game.Services;
using Orebots.Game.Ui.Effects;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Ui.Effects;

/// <summary>The level's events become sound cues, and a fast-forward nobody watches stays silent.</summary>
[Collection("StaticState")]
public sealed class GameSoundCuesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PurchasesUnlocksMergesAndBrokenCellsAreHeardOnlyWhenEffectsPlay(bool playsEffects)
    {
        var heard = new List<GameSound>();
        Action<SoundCue> listen = cue => heard.Add(cue.Sound);
        using var headless = new HeadlessHost(new GameHostOptions { Prefs = new MemoryPrefsStore(), Log = new Log(new CapturingLogSink()), PlaysEffects = playsEffects, RethrowFailures = true });
        headless.Host.Scenes.Register(1, "cues", scene => scene.CreateObject("Effects").AddComponent(new GameSoundCues()));
        headless.Host.Boot(1);
        headless.Step(0.02f);
        Signal<SoundCue>.Event += listen;
        try
        {
            Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
            Signal<WorkerUnlock>.Fire(new WorkerUnlock(1));
            Signal<WorkerMerge>.Fire(new WorkerMerge(0));
            Signal<OnCellDeath>.Fire(new OnCellDeath(5, default));
            // Raise is called directly here, without a level event, and must obey the same
            // PlaysEffects setting.
            GameSoundCues.Raise(headless.Host, GameSound.Notice);
        }
        finally
        {
            // The event is static and outlives the host, so the listener is removed even when
            // something above throws.
            Signal<SoundCue>.Event -= listen;
        }

        GameSound[] expected = playsEffects ? [GameSound.Purchase, GameSound.Unlock, GameSound.Merge, GameSound.CellBreak, GameSound.Notice] : [];
        Assert.Equal(expected, heard);
    }
}
