using System.Diagnostics;
using System.Globalization;

namespace Orebots.Engine.Tests.Storage;

/// <summary>
/// Drives the crash probe: a separate process holding a prefs store, fed commands over stdin and then
/// killed without any chance to close the store, as a crash or a power cut would.
/// </summary>
public sealed class PrefsCrashProbeProcess : IDisposable
{
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(60);
    private readonly Process _process;

    public PrefsCrashProbeProcess(string prefsFile)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Orebots.PrefsCrashProbe.dll");
        Assert.True(File.Exists(probe), $"crash probe missing at {probe}");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(prefsFile);
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        AwaitDone();
    }

    public void SetInt(string key, int value) => Send("int", key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Send("float", key, value.ToString("R", CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => Send("string", key, value);

    public void DeleteKey(string key) => Send("delete", key);

    public void DeleteAll() => Send("deleteall");

    /// <summary>Ends the frame: the probe flushes and answers once the flush has returned.</summary>
    public void FlushFrame()
    {
        Send("flush");
        AwaitDone();
    }

    public void Save()
    {
        Send("save");
        AwaitDone();
    }

    /// <summary>Returns once the probe has applied every command sent so far.</summary>
    public void Sync()
    {
        Send("ping");
        AwaitDone();
    }

    /// <summary>Kills the probe at once and waits until it is gone and its file handles are closed.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        Assert.True(_process.WaitForExit(ReplyTimeout), "crash probe did not die");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }

    private void Send(params string[] fields)
    {
        _process.StandardInput.WriteLine(string.Join('\t', fields));
        _process.StandardInput.Flush();
    }

    private void AwaitDone()
    {
        var reply = _process.StandardOutput.ReadLineAsync();
        Assert.True(reply.Wait(ReplyTimeout), "crash probe did not answer");
        Assert.Equal("done", reply.Result);
    }

    /// <summary>The dotnet host running these tests, so the probe runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
