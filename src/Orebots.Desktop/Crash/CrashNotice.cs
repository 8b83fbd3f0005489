using Orebots.Game.Ui;

namespace Orebots.Desktop.Crash;

/// <summary>What the start after a crash tells the player, over the level: that the last run stopped, and where its report is.</summary>
internal static class CrashNotice
{
    public const string Title = "THE LAST RUN STOPPED";

    public const string Text = "The game stopped on an error last time. What went wrong is written in this report:";

    public static StartNotice For(string reportPath) => new(Title, Text, reportPath);
}
