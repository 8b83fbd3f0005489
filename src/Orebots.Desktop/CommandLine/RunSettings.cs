using Orebots.Desktop.Crash;
using Orebots.Desktop.Fonts;
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Scenes;

namespace Orebots.Desktop.CommandLine;

/// <summary>
/// Everything the window needs, checked and loaded before it opens; <paramref name="UntoldCrashReport"/> is the
/// report of a last run that crashed, which this start tells the player about.
/// </summary>
internal sealed record RunSettings(
    CommandLineOptions Options, AppPaths Paths, Log Log, FontLibrary Fonts, InputScript? Script, int Seed, GameLevels Levels, SqlitePrefsStore Prefs,
    CrashHandler Crashes, string? UntoldCrashReport = null);
