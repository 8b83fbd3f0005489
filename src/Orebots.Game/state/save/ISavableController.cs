namespace Template.Scripts.Savable;

/// <summary>Keeps one record under a name and gives it back.</summary>
public interface ISavableController<T>
{
    /// <summary>Keeps <paramref name="obj"/> under the name <paramref name="fileId"/>, replacing what was kept there.</summary>
    void Save(string fileId, T obj);

    /// <summary>The record kept under <paramref name="fileId"/>.</summary>
    T Load(string fileId);
}
