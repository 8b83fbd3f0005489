namespace Orebots.Engine.Storage;

/// <summary>One stored value with its key and type, as <see cref="IPrefsStore.Entries"/> lists them.</summary>
/// <param name="Text">The text of a string value; "" for the other types.</param>
public readonly record struct PrefsEntry(string Key, PrefsValueKind Kind, int Int, float Float, string Text);
