namespace Template.Scripts.Savable;

/// <summary>A record that writes itself as JSON text and takes its values back from it.</summary>
public interface ISavableObject
{
    string ToJson();

    void FromJson(string json);
}
