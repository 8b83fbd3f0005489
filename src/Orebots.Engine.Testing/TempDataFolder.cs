namespace Orebots.Engine.Testing;

/// <summary>A fresh folder under the system's temp folder for one test, deleted with everything in it afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orebots-tests", Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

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
