namespace Orebots.Engine.Testing;

/// <summary>A fresh folder under the system's temp folder for one test, deleted with everything in it afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    /// <summary>Creates the folder at once.</summary>
    public TempDataFolder() => Directory.CreateDirectory(Path);

    /// <summary>The folder's full path: a fresh name under the temp folder's "orebots-tests".</summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orebots-tests", Guid.NewGuid().ToString("N"));

    /// <summary>The full path of a file named <paramref name="name"/> in the folder (not created).</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Deletes the folder and what is in it; a folder still in use is left behind.</summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Left for the system's temp cleaning: a file still held by a killed process or a save thread
            // finishing its pause, a mount still busy, a file a test made read-only.
        }
    }
}
