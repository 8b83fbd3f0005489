/*
 * Checks that SoundCueRelay hands every fired SoundCue signal to its listener in firing order,
 * from its construction until its disposal; a private listener records what arrives.
 */
using Orebots.Game.Core.Events;
using Orebots.Game.Services;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Services;

/// <summary>The sound of a host outside the game hears the game's cues only while its relay lives.</summary>
[Collection("StaticState")]
public sealed class SoundCueRelayTests
{
    [Fact]
    public void CuesReachTheListenerInOrderUntilTheRelayIsDisposed()
    {
        var listener = new Listener();
        using (new SoundCueRelay(listener))
        {
            Signal<SoundCue>.Fire(new SoundCue(GameSound.Hit));
            Signal<SoundCue>.Fire(new SoundCue(GameSound.PayIn));
        }

        // Fired once the using block has disposed the relay, so a subscription left behind would
        // add CellBreak as a third entry.
        Signal<SoundCue>.Fire(new SoundCue(GameSound.CellBreak));
        Assert.Equal([GameSound.Hit, GameSound.PayIn], listener.Heard);
    }

    private sealed class Listener : ISoundCueListener
    {
        public List<GameSound> Heard { get; } = [];

        public void OnCue(GameSound sound) => Heard.Add(sound);
    }
}
