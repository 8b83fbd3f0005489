namespace Orebots.Engine.Storage;

/// <summary>Raised while opening a prefs file that is readable SQLite but not a healthy prefs file.</summary>
internal sealed class PrefsFileRejectedException(string reason) : Exception(reason);
