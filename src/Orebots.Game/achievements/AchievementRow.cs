using Orebots.Engine.Ui;

namespace Orebots.Game.Achievements;

/// <summary>One row of the panel; which achievement it shows follows the order of the list.</summary>
public sealed record AchievementRow(Image Medal, Text Name, Text Line, Text Status, RectTransform Bar, float BarWidth);
