namespace Orebots.Engine.Storage;

/// <summary>One stored value with its key and type, as <see cref="IPrefsStore.Entries"/> lists them.</summary>
/// <param name="Key">The name the value is stored under.</param>
/// <param name="Kind">Which of <paramref name="Int"/>, <paramref name="Float"/> and <paramref name="Text"/> holds the value.</param>
/// <param name="Int">The value of an integer; 0 for the other types.</param>
/// <param name="Float">The value of a number with a fraction; 0 for the other types.</param>
/// <param name="Text">The text of a string value; "" for the other types.</param>
public readonly record struct PrefsEntry(string Key, PrefsValueKind Kind, int Int, float Float, string Text);
