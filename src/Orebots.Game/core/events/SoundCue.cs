using Orebots.Game.Services;

namespace Orebots.Game.Core.Events;

/// <summary>Something happened that the player should hear; whoever plays sound listens for it.</summary>
public readonly record struct SoundCue(GameSound Sound);
