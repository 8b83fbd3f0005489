namespace Template.Scripts.Savable;

/// <summary>A record that writes itself as JSON text and takes its values back from it.</summary>
public interface ISavableObject
{
    /// <summary>The record as JSON text.</summary>
    string ToJson();

    /// <summary>Takes the record's values from <paramref name="json"/>, text that <see cref="ToJson"/> wrote.</summary>
    void FromJson(string json);
}
