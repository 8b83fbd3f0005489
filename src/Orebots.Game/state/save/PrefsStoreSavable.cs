using Orebots.Engine.Storage;

namespace Template.Scripts.Savable;

/// <summary>Keeps one record as JSON text under one key of the stored values, written to disk at once.</summary>
public sealed class PrefsStoreSavable<T>(IPrefsStore prefs) : ISavableController<T> where T : ISavableObject, new()
{
    /// <summary>
    /// Stores the JSON text of <paramref name="obj"/> under the key <paramref name="fileId"/> and writes the stored
    /// values to disk at once.
    /// </summary>
    public void Save(string fileId, T obj)
    {
        prefs.SetString(fileId, obj.ToJson());
        prefs.Save();
    }

    /// <summary>The stored record, or a new record with its own defaults when nothing is stored under the key.</summary>
    public T Load(string fileId)
    {
        var record = new T();
        var json = prefs.GetString(fileId, "");
        if (json.Length > 0) record.FromJson(json);
        return record;
    }
}
