namespace Orebots.Game.Services;

/// <summary>Whoever plays the game's sound (the window, a test): told of every sound cue as it happens.</summary>
public interface ISoundCueListener
{
    void OnCue(GameSound sound);
}
