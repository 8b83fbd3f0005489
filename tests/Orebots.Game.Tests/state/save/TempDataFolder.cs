namespace Orebots.Game.Tests.State.Save;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orebots-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A save thread of the test may still be pausing after its write; it touches nothing more.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
