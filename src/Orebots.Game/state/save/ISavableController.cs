namespace Template.Scripts.Savable;

/// <summary>Keeps one record under a name and gives it back.</summary>
public interface ISavableController<T>
{
    void Save(string fileId, T obj);

    T Load(string fileId);
}
