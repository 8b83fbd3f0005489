namespace Orebots.Game.Achievements;

/// <summary>One goal beyond the next purchase: reached once its measure comes to <see cref="Goal"/>.</summary>
/// <param name="Id">The stable name its stored date is kept under.</param>
/// <param name="Name">The title shown on the panel and the notice.</param>
/// <param name="Line">What to do, as the panel and the notice write it.</param>
/// <param name="Measure">The figure it counts.</param>
/// <param name="Goal">The figure at which it is reached.</param>
/// <param name="Picture">The emblem on its medal.</param>
/// <param name="Tier">0 to 2: the medal's bronze, silver or gold.</param>
public sealed record Achievement(string Id, string Name, string Line, AchievementMeasure Measure, double Goal, AchievementPicture Picture, int Tier);
