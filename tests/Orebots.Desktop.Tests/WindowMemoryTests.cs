using System.Text.Json;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>The window opens as it was closed: its size, and full screen over the whole display (here a virtual one without a window manager).</summary>
[Collection(GameProcessCollection.Name)]
public sealed class WindowMemoryTests
{
    // The virtual display the window tests run on.
    private static readonly (int Width, int Height) Display = (1920, 1200);

    [Fact]
    public void TheWindowReopensAtItsLastSizeAndInFullScreenWhenItWasClosedInIt()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        var f11 = folder.File("f11.txt");
        File.WriteAllText(f11, "5 key F11\n");

        Run(data, folder.File("sized.png"), "--window", "600x800");
        var reopened = PngImage.Read(Run(data, folder.File("reopened.png")));
        Assert.Equal((600, 800), (reopened.Width, reopened.Height));

        var toggled = PngImage.Read(Run(data, folder.File("toggled.png"), "--script", f11));
        var full = PngImage.Read(Run(data, folder.File("full.png")));

        Assert.Equal(Display, (toggled.Width, toggled.Height));
        Assert.Equal(Display, (full.Width, full.Height));
        // The whole display is drawn on, not just the window's old corner: the balance bar reaches past it.
        Assert.True(DistinctColours(full, fromX: 650, toX: 1250, toY: 120) > 30, "the right part of the full screen is blank");
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        var window = stored.RootElement.GetProperty("window");
        Assert.Equal((600, 800, true), (window.GetProperty("Width").GetInt32(), window.GetProperty("Height").GetInt32(), window.GetProperty("FullScreen").GetBoolean()));
    }

    // A stored place of -100000,-100000 opened the window where no one could reach it, and one run with a size past
    // the display made every later start open that large.
    [Fact]
    public void AWindowStoredOffTheDisplayOpensOnItAndAGivenSizeTooLargeIsCutAndNotStored()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, """{ "window": { "Width": 16384, "Height": 16384, "X": -100000, "Y": -100000, "FullScreen": false } }""");

        var stored = PngImage.Read(Run(data, folder.File("stored.png")));

        Assert.Equal(Display, (stored.Width, stored.Height));
        var window = StoredWindow(settings);
        Assert.True(window.X is >= 0 and < 1920 && window.Y is >= 0 and < 1200, $"stored at {window.X},{window.Y}");
        Assert.Equal(Display, (window.Width, window.Height));

        File.WriteAllText(settings, """{ "window": { "Width": 600, "Height": 800, "X": 10, "Y": 20, "FullScreen": false } }""");
        var given = PngImage.Read(Run(data, folder.File("given.png"), "--window", "16384x16384"));

        Assert.Equal(Display, (given.Width, given.Height));
        Assert.Equal((600, 800, 10, 20), StoredWindow(settings));
    }

    private static (int Width, int Height, int X, int Y) StoredWindow(string settings)
    {
        using var stored = JsonDocument.Parse(File.ReadAllText(settings));
        var window = stored.RootElement.GetProperty("window");
        return (window.GetProperty("Width").GetInt32(), window.GetProperty("Height").GetInt32(), window.GetProperty("X").GetInt32(), window.GetProperty("Y").GetInt32());
    }

    private static string Run(string data, string shot, params string[] more)
    {
        var result = OrebotsProcess.RunWindowed(["--data-dir", data, "--frames", "20", "--fixed-dt", "0.0166667", "--seed", "7", "--screenshot", shot, .. more]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        return shot;
    }

    private static int DistinctColours(PngImage image, int fromX, int toX, int toY)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < toY; y++)
            for (var x = fromX; x < toX; x++) colours.Add(image.Pixels[y * image.Width + x]);
        return colours.Count;
    }
}
