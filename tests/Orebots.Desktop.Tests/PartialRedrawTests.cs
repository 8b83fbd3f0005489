using System.Globalization;
using System.Text.RegularExpressions;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>
/// A window that paints only what changed since the frame before shows exactly what a window painting every
/// frame whole shows, while the robot digs and carries and the ship flies by: a part left out by mistake would keep a stale pixel.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed partial class PartialRedrawTests
{
    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void PaintingOnlyWhatChangedShowsTheSameFrameAsPaintingItWhole(string window)
    {
        using var folder = new TempDataFolder();
        var partial = Run(folder, "partial", window, []);
        var whole = Run(folder, "whole", window, [("OREBOTS_PARTIAL_REDRAW", "off")]);

        // The software rasteriser the tests run on keeps its back buffer, so most frames paint a small part.
        Assert.True(partial.WindowsFilled < 0.5, $"the partial run filled {partial.WindowsFilled} windows a frame (median)");
        Assert.True(whole.WindowsFilled >= 1, $"the whole run filled {whole.WindowsFilled} windows a frame (median)");
        Assert.Equal((whole.Image.Width, whole.Image.Height), (partial.Image.Width, partial.Image.Height));
        var differing = 0;
        for (var i = 0; i < whole.Image.Pixels.Length; i++)
            if (whole.Image.Pixels[i] != partial.Image.Pixels[i]) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ between the partly and the wholly painted frame");
    }

    private static (PngImage Image, double WindowsFilled) Run(TempDataFolder folder, string name, string window, (string, string)[] environment)
    {
        var shot = folder.File(name + ".png");
        var data = folder.File(name);
        var result = OrebotsProcess.RunWindowedWith(environment, "--data-dir", data, "--window", window, "--frames", "500",
            "--fixed-dt", "0.0166667", "--seed", "7", "--screenshot", shot);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var filled = WindowsFilled().Match(File.ReadAllText(Path.Combine(data, "orebots.log")));
        Assert.True(filled.Success, "the log has no drawing line");
        return (PngImage.Read(shot), double.Parse(filled.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"windows filled per frame: ([0-9.]+) median")]
    private static partial Regex WindowsFilled();
}
