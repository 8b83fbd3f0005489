using System.Globalization;
using System.Text.RegularExpressions;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>
/// A window that paints only what changed since the frame before shows exactly what a window painting every
/// frame whole shows, while the robot digs and carries and the ship flies by, and while a crowd of robots
/// keeps the view moving: a part left out by mistake, or a back buffer lost unnoticed, would keep stale pixels.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed partial class PartialRedrawTests
{
    [Theory]
    [InlineData("540x960", 0, 500)]
    [InlineData("1280x720", 0, 500)]
    [InlineData("1280x720", 200, 200)]
    public void PaintingOnlyWhatChangedShowsTheSameFrameAsPaintingItWhole(string window, int robots, int frames)
    {
        using var folder = new TempDataFolder();
        var partial = Run(folder, "partial", window, robots, frames, []);
        var whole = Run(folder, "whole", window, robots, frames, [("OREBOTS_PARTIAL_REDRAW", "off")]);

        // The software rasteriser the tests run on keeps its back buffer, so with a still view most frames paint a small part.
        if (robots == 0) Assert.True(partial.WindowsFilled < 0.5, $"the partial run filled {partial.WindowsFilled} windows a frame (median)");
        Assert.True(whole.WindowsFilled >= 1, $"the whole run filled {whole.WindowsFilled} windows a frame (median)");
        Assert.Equal((whole.Image.Width, whole.Image.Height), (partial.Image.Width, partial.Image.Height));
        var differing = 0;
        for (var i = 0; i < whole.Image.Pixels.Length; i++)
            if (whole.Image.Pixels[i] != partial.Image.Pixels[i]) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ between the partly and the wholly painted frame");
    }

    private static (PngImage Image, double WindowsFilled) Run(TempDataFolder folder, string name, string window, int robots, int frames,
        (string, string)[] environment)
    {
        var shot = folder.File(name + ".png");
        var data = folder.File(name);
        var result = OrebotsProcess.RunWindowedWith(environment, "--data-dir", data, "--window", window, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-dt", "0.0166667", "--seed", "7", "--robots", robots.ToString(CultureInfo.InvariantCulture), "--screenshot", shot);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var filled = WindowsFilled().Match(File.ReadAllText(Path.Combine(data, "orebots.log")));
        Assert.True(filled.Success, "the log has no drawing line");
        return (PngImage.Read(shot), double.Parse(filled.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"windows filled per frame: ([0-9.]+) median")]
    private static partial Regex WindowsFilled();
}
