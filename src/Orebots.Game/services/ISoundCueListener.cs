namespace Orebots.Game.Services;

/// <summary>Whoever plays the game's sound (the window, a test): told of every sound cue as it happens.</summary>
public interface ISoundCueListener
{
    /// <summary>Plays <paramref name="sound"/>; called as the game raises the cue, within the frame and possibly many times in one.</summary>
    void OnCue(GameSound sound);
}
