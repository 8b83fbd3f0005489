namespace Orebots.Game.Core.Events;

/// <summary>Carries what the level progress bar shows: whether it is visible, the progress fraction and the current and next level numbers; nothing fires it yet.</summary>
public readonly record struct UiProgressData(bool IsActiveView, float ProgressProc, int CurrentLevel, int NextLevel);
