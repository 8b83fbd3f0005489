using Orebots.Desktop.Fonts;
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Scenes;

namespace Orebots.Desktop.CommandLine;

/// <summary>Everything the window needs, checked and loaded before it opens.</summary>
internal sealed record RunSettings(
    CommandLineOptions Options, AppPaths Paths, Log Log, FontLibrary Fonts, InputScript? Script, int Seed, GameLevels Levels, SqlitePrefsStore Prefs);
