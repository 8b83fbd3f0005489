using Orebots.Game.Core.Events;
using Template.Scripts.Signal;

namespace Orebots.Game.Services;

/// <summary>Hands every sound cue of the game to one listener outside it, from creation until disposed.</summary>
/// <remarks>Cues come many times a frame (robots hitting rock): passing one on allocates nothing.</remarks>
public sealed class SoundCueRelay : IDisposable
{
    private readonly ISoundCueListener _listener;
    private readonly Action<SoundCue> _onCue;

    /// <summary>Starts passing every sound cue to <paramref name="listener"/>.</summary>
    public SoundCueRelay(ISoundCueListener listener)
    {
        _listener = listener;
        _onCue = OnCue;
        Signal<SoundCue>.Event += _onCue;
    }

    /// <summary>Stops passing cues on.</summary>
    public void Dispose() => Signal<SoundCue>.Event -= _onCue;

    private void OnCue(SoundCue cue) => _listener.OnCue(cue.Sound);
}
