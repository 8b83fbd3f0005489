using System.Text.Json;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>
/// The rock drawn from its cached chunk images looks as it does drawn picture by picture, also after robots dug
/// cells out of it: a chunk image that missed a change would show a dug cell as rock.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class SceneryCacheTests
{
    // The cached images land within half a pixel of the pictures' own places, which shifts an edge's blend a little.
    private const int ChannelTolerance = 48;
    private const double MostDifferingShare = 0.002;

    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void TheCachedRockMatchesTheRockDrawnPictureByPictureAfterRobotsDugIntoIt(string window)
    {
        using var folder = new TempDataFolder();
        var cached = Run(folder, "cached", window, []);
        var direct = Run(folder, "direct", window, [("OREBOTS_SCENERY_CACHE", "off")]);

        Assert.Equal((cached.Image.Width, cached.Image.Height), (direct.Image.Width, direct.Image.Height));
        Assert.True(cached.DeadCells > 0, "no cell was dug out, so nothing changed in the rock");
        Assert.Equal(cached.DeadCells, direct.DeadCells);
        var differing = 0;
        for (var i = 0; i < cached.Image.Pixels.Length; i++)
            if (ChannelDifference(cached.Image.Pixels[i], direct.Image.Pixels[i]) > ChannelTolerance) differing++;
        Assert.True(differing <= cached.Image.Pixels.Length * MostDifferingShare,
            $"{differing} of {cached.Image.Pixels.Length} pixels differ between the cached and the direct rock");
    }

    private static (PngImage Image, int DeadCells) Run(TempDataFolder folder, string name, string window, (string, string)[] environment)
    {
        var shot = folder.File(name + ".png");
        var dump = folder.File(name + ".json");
        var result = OrebotsProcess.RunWindowedWith(environment, "--data-dir", folder.File(name), "--window", window, "--frames", "600",
            "--fixed-dt", "0.0166667", "--seed", "7", "--robots", "100", "--screenshot", shot, "--dump-state", dump);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        return (PngImage.Read(shot), state.RootElement.GetProperty("deadCells").GetInt32());
    }

    private static int ChannelDifference(uint a, uint b)
    {
        var most = 0;
        for (var shift = 0; shift < 32; shift += 8)
            most = Math.Max(most, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        return most;
    }
}
