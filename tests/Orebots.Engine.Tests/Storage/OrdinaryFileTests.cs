/*
 * Checks which paths OrdinaryFile agrees to read or write. Each test works on one entry in its own
 * temporary folder, which Dispose cleans up, and Make turns that entry into a folder, a pipe, a
 * device link or an oversized file. Calls that might block run on another task with a time limit,
 * so a stall fails the test instead of hanging the run.
 */
using System.Diagnostics;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Storage;

/// <summary>Files of the data folder are read only when they are ordinary files, and only up to their limit.</summary>
public sealed class OrdinaryFileTests : IDisposable
{
    /// <summary>
    /// The messages expected in Refused spell out this number, so the two must change together.
    /// </summary>
    private const long Limit = 64;

    private readonly TempDataFolder _folder = new();

    private string Entry => _folder.File("settings.json");

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> Refused => new()
    {
        { "folder", "is a folder, not a file" },
        { "pipe", "is not an ordinary file" },
        { "link to an endless device", "is longer than the 64 bytes" },
        { "a byte over the limit", "is longer than the 64 bytes" },
    };

    // A pipe would stall the read for good and an endless device would fill the memory.
    [Theory]
    [MemberData(nameof(Refused))]
    public async Task AnEntryThatIsNoOrdinaryFileOrTooLongIsRefusedWithTheReason(string kind, string problem)
    {
        // Elsewhere the test returns early and counts as passed without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Make(kind);

        var read = Task.Run(() => OrdinaryFile.ReadAllBytes(Entry, Limit));

        var error = await Assert.ThrowsAsync<OrdinaryFileException>(() => read.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains(problem, error.Message);
        // Only the two size cases may set IsTooLong; a folder or a pipe is refused for its kind.
        Assert.Equal(kind is "link to an endless device" or "a byte over the limit", error.IsTooLong);
        Assert.Equal(Entry, error.FilePath);
    }

    [Fact]
    public void AFileUpToTheLimitIsReadWholeAndAMissingOneIsNull()
    {
        Assert.Null(OrdinaryFile.ReadAllBytes(Entry, Limit));
        // The file holds exactly 64 bytes, so the limit itself is still allowed; the refused case
        // has 65.
        var bytes = Enumerable.Range(0, (int)Limit).Select(b => (byte)b).ToArray();
        File.WriteAllBytes(Entry, bytes);

        Assert.Equal(bytes, OrdinaryFile.ReadAllBytes(Entry, Limit));
    }

    [Fact]
    public void AFileThePlayerMadeReadOnlyIsStillRead()
    {
        // Root may read a file whatever its mode, so the test would prove nothing there.
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root") return;
        File.WriteAllText(Entry, "{ \"a\": 1 }");
        File.SetUnixFileMode(Entry, UnixFileMode.UserRead);

        Assert.Equal("{ \"a\": 1 }", OrdinaryFile.ReadAllText(Entry, Limit));
    }

    [Fact]
    public async Task AWriterIsStoppedBeforeAPipeButNotBeforeAFileOrNothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        OrdinaryFile.CheckWritable(Entry);
        File.WriteAllText(Entry, "x");
        OrdinaryFile.CheckWritable(Entry);
        // The path must be free again, because mkfifo fails on an existing entry.
        File.Delete(Entry);
        Make("pipe");

        var check = Task.Run(() => OrdinaryFile.CheckWritable(Entry));

        var error = await Assert.ThrowsAsync<OrdinaryFileException>(() => check.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains("is not an ordinary file", error.Message);
    }

    private void Make(string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(Entry);
                break;
            case "pipe":
                // Waiting for the tool to exit ensures that the pipe exists before the test uses
                // it.
                using (var mkfifo = Process.Start("mkfifo", Entry)) mkfifo.WaitForExit();
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(Entry, "/dev/zero");
                break;
            default:
                File.WriteAllBytes(Entry, new byte[Limit + 1]);
                break;
        }
    }
}
