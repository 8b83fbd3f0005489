using System.Diagnostics;

namespace Orebots.FaultTests.Support;

/// <summary>
/// A small file system of its own (tmpfs) mounted on a fresh folder, so a test can fill it up or make it
/// read-only without touching the machine's disks. Mounting needs root; <see cref="TryMount"/> says why not.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Mounts a file system of <paramref name="kilobytes"/> on <paramref name="path"/>, or returns why that is not possible here.</summary>
    public static SmallDisk? TryMount(string path, int kilobytes, out string whyNot)
    {
        Directory.CreateDirectory(path);
        var (code, errors) = Command("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
        whyNot = code == 0 ? "" : $"this machine does not let the suite mount a small file system (mount: {errors.Trim()})";
        return code == 0 ? new SmallDisk(path) : null;
    }

    /// <summary>Bytes still free on the file system.</summary>
    public long FreeBytes => new DriveInfo(Path).AvailableFreeSpace;

    /// <summary>Fills the file system up to <paramref name="leaveFree"/> bytes with a file of its own, which <see cref="Unfill"/> removes.</summary>
    public void Fill(long leaveFree)
    {
        using var filler = new FileStream(FillerPath, FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (FreeBytes > leaveFree) filler.Write(block, 0, (int)Math.Min(block.Length, FreeBytes - leaveFree));
            filler.Flush();
        }
        catch (IOException)
        {
            // Full already.
        }
    }

    public void Unfill() => File.Delete(FillerPath);

    public void MakeReadOnly(bool readOnly) => Command("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);

    public void Dispose() => Command("umount", "-l", Path);

    private string FillerPath => System.IO.Path.Combine(Path, "filler.bin");

    private static (int Code, string Errors) Command(string name, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(name, args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true })!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, errors);
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            return (-1, error.Message);
        }
    }
}
