using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Orebots.Engine.Logging;
using Orebots.Game.Services;

namespace Orebots.Desktop.Audio;

/// <summary>
/// Plays the game's sound cues and the looping music bed through MonoGame's audio, at the player's volumes. A
/// cue that comes again too soon (forty robots hitting rock) is dropped rather than stacked into noise.
/// </summary>
internal sealed class SoundPlayer : ISoundCueListener, IDisposable
{
    private readonly SoundEffect[] _effects;
    private readonly double[] _lastPlayed;
    private readonly SoundEffect _musicBed;
    private readonly SoundEffectInstance _music;
    private readonly SoundVolumes _volumes;
    private readonly Log _log;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Action _onChange;
    private SoundCueRelay? _cues;
    private bool _failed;

    private SoundPlayer(SoundVolumes volumes, Log log)
    {
        _volumes = volumes;
        _log = log;
        var sounds = Enum.GetValues<GameSound>();
        _effects = new SoundEffect[sounds.Length];
        _lastPlayed = new double[sounds.Length];
        foreach (var sound in sounds) _effects[(int)sound] = Load(SoundDesigns.Effect(sound));
        _musicBed = Load(SoundDesigns.MusicBed());
        _music = _musicBed.CreateInstance();
        _music.IsLooped = true;
        _onChange = ApplyMusicVolume;
        Array.Fill(_lastPlayed, double.NegativeInfinity);
    }

    /// <summary>Starts the sound, or logs one line and returns null when the machine has no audio device.</summary>
    public static SoundPlayer? TryStart(SoundVolumes volumes, Log log)
    {
        SoundPlayer player;
        try
        {
            player = new SoundPlayer(volumes, log);
        }
        catch (Exception error) when (IsAudioFailure(error))
        {
            log.Info($"no audio device, the game plays without sound ({error.GetBaseException().Message})");
            return null;
        }
        player._cues = new SoundCueRelay(player);
        volumes.Changed += player._onChange;
        player.ApplyMusicVolume();
        return player;
    }

    public void Dispose()
    {
        _cues?.Dispose();
        _volumes.Changed -= _onChange;
        _music.Dispose();
        _musicBed.Dispose();
        foreach (var effect in _effects) effect.Dispose();
    }

    /// <summary>Shortest gap, in real seconds, between two plays of one sound.</summary>
    public static double MinimumGap(GameSound sound) => sound switch
    {
        GameSound.Hit => 0.11,
        GameSound.CellBreak => 0.09,
        GameSound.PayIn => 0.07,
        _ => 0.03,
    };

    private static SoundEffect Load(Waveform waveform) => new(waveform.ToPcm16(), Waveform.SampleRate, AudioChannels.Mono);

    public void OnCue(GameSound sound)
    {
        var index = (int)sound;
        var now = _clock.Elapsed.TotalSeconds;
        if (_failed || _volumes.Muted || _volumes.EffectsVolume <= 0f || now - _lastPlayed[index] < MinimumGap(sound)) return;
        _lastPlayed[index] = now;
        Guard(() => _effects[index].Play(_volumes.EffectsVolume, 0f, 0f));
    }

    private void ApplyMusicVolume()
    {
        var volume = _volumes.Muted ? 0f : _volumes.MusicVolume;
        Guard(() =>
        {
            _music.Volume = volume;
            if (volume > 0f && _music.State != SoundState.Playing) _music.Play();
            else if (volume <= 0f && _music.State == SoundState.Playing) _music.Pause();
        });
    }

    // A device that goes away while the game runs ends the sound with one line, never the game.
    private void Guard(Action play)
    {
        try
        {
            play();
        }
        catch (Exception error) when (IsAudioFailure(error))
        {
            _failed = true;
            _log.Warning($"the sound stopped: {error.GetBaseException().Message}");
        }
    }

    private static bool IsAudioFailure(Exception error) =>
        error is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException;
}
