using System.Diagnostics;

namespace Orebots.FaultTests.Support;

/// <summary>
/// The display the game's windows open on: the machine's own, or one virtual X server started once for the
/// whole suite (starting one per run would cost more than many of the runs themselves).
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay()
    {
        Name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (Name.Length > 0) return;
        var number = FreeDisplayNumber();
        _server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1920x1200x24", "-nolisten", "tcp"])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        var socket = $"/tmp/.X11-unix/X{number}";
        if (!SpinWait.SpinUntil(() => File.Exists(socket), TimeSpan.FromSeconds(20)))
            throw new InvalidOperationException("Xvfb did not open its display");
        Name = $":{number}";
    }

    public string Name { get; }

    public void Dispose()
    {
        if (_server is null) return;
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (var number = 140 + Environment.ProcessId % 50; ; number++)
        {
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}")) return number;
        }
    }
}
