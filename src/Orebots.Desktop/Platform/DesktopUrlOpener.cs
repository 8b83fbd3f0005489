using System.ComponentModel;
using System.Diagnostics;
using Orebots.Engine.Logging;
using Orebots.Game.Services;

namespace Orebots.Desktop.Platform;

/// <summary>
/// Opens a web page with the desktop's own opener: xdg-open on Linux, open on macOS, the shell's file association
/// on Windows. The address is handed over as a single argument, never through a shell, and only when it is an
/// absolute http or https address.
/// </summary>
internal sealed class DesktopUrlOpener(Log log) : IUrlOpener
{
    public void Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log.Warning($"Not opening \"{address}\": only absolute http and https addresses are opened");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Cannot open {uri.AbsoluteUri}: {error.Message}");
        }
    }

    private static ProcessStartInfo StartInfo(string address)
    {
        // Windows has no opener program: the shell association of the http address opens the browser.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
