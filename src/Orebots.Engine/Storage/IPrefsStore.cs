namespace Orebots.Engine.Storage;

/// <summary>
/// The persistent key-value store the game keeps its progress in: int, float and string values under
/// string keys. A key holds one value of one type; reading it as another type gives the default.
/// Null keys throw <see cref="ArgumentNullException"/>; a null string value is stored as "".
/// </summary>
public interface IPrefsStore
{
    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float, replacing whatever the key held.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string (null as ""), replacing whatever the key held.</summary>
    void SetString(string key, string? value);

    /// <summary>
    /// Stores a copy of <paramref name="value"/> as a string, replacing whatever the key held; it reads back
    /// exactly as if the same text had been written as a string. For values rewritten every frame: the store
    /// keeps the characters without making a string until the value is read.
    /// </summary>
    void SetString(string key, ReadOnlySpan<char> value);

    /// <summary>Whether the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key and its value; no-op when absent.</summary>
    void DeleteKey(string key);

    /// <summary>A copy of every stored value, ordered by key.</summary>
    IReadOnlyList<PrefsEntry> Entries();

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes all changes to disk now instead of at the end of the frame.</summary>
    void Save();

    /// <summary>Why the latest write failed (the changes then wait in memory), or <see cref="WriteProblem.None"/>.</summary>
    WriteProblem WriteProblem { get; }
}
