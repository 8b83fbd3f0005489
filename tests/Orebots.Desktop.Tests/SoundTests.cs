/*
 * Runs the game as a separate process with OpenAL Soft steered through environment variables, then
 * judges the sound from what the run leaves on disk. The first test has the wave driver record to
 * a file, and WavPeak walks that file's chunks and hands the samples to Peak, whose result shows
 * whether the stored mute setting took effect. The second test names a driver that does not exist
 * and reads the log instead.
 */
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>
/// The game's sound through a real audio device: OpenAL's wave writer stands in for the sound card and records
/// what the game plays. Without any device the game plays on silently and says so once.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class SoundTests
{
    // Real frames, so the device records real time: about two seconds of the music bed.
    private const string Frames = "150";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithAnAudioDeviceTheMusicPlaysUnlessTheStoredSettingsMuteIt(bool muted)
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // The flag is written out by hand because a C# bool formats as "True", which is not valid
        // JSON.
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "sound": { "EffectsVolume": 0.8, "MusicVolume": 0.5, "Muted": {{(muted ? "true" : "false")}} } }""");
        var recording = folder.File("out.wav");
        var config = folder.File("alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers = wave\n[wave]\nfile = {recording}\n");

        var result = OrebotsProcess.RunWindowedWith([("ALSOFT_CONF", config), ("ALSOFT_DRIVERS", "wave")], "--data-dir", data, "--frames", Frames, "--seed", "7");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // Checked for the muted run too, so its silence comes from the setting and not from a
        // device that failed to open.
        Assert.DoesNotContain("no audio device", File.ReadAllText(Path.Combine(data, "orebots.log")));
        var peak = WavPeak(recording);
        // One 16-bit step is 1/32768, about 0.00003, so the muted limit tolerates up to three
        // steps of noise.
        if (muted) Assert.True(peak < 1e-4, $"muted, the device still played up to {peak}");
        else Assert.True(peak > 0.02, $"the device played nothing louder than {peak}");
    }

    [Fact]
    public void WithoutAnAudioDeviceTheGamePlaysOnAndSaysSoOnce()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");

        var result = OrebotsProcess.RunWindowedWith([("ALSOFT_CONF", "/dev/null"), ("ALSOFT_DRIVERS", "no-such-driver")],
            "--data-dir", data, "--frames", "60", "--fixed-dt", "0.0166667", "--seed", "7");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var log = File.ReadAllLines(Path.Combine(data, "orebots.log"));
        Assert.Single(log, line => line.Contains("no audio device, the game plays without sound"));
        // The frame count in the log shows the run went its full length without a device.
        Assert.Contains(log, line => line.Contains("frames: 60"));
    }

    // The loudest sample of a recording in OpenAL's wave format (32-bit float or 16-bit integer samples).
    private static double WavPeak(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var bits = 16;
        // Chunks start after the 12-byte RIFF header, each with a 4-byte id and a 4-byte size
        // before its body.
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            // The sample width lies 14 bytes into the format body, hence 8 + 14 = 22 from the
            // chunk's start.
            if (id == "fmt ") bits = BitConverter.ToInt16(bytes, at + 22);
            if (id == "data")
            {
                // A size that is zero, negative or past the end of the file makes the samples run
                // to the file's end.
                var end = size <= 0 || at + 8 + size > bytes.Length ? bytes.Length : at + 8 + size;
                return Peak(bytes.AsSpan(at + 8, end - at - 8), bits);
            }
            at += 8 + size;
        }
        throw new InvalidDataException($"{path} holds no sound data");
    }

    /// <summary>
    /// Scales both formats to the same range: the 16-bit value -16384 gives 0.5. A trailing partial
    /// sample is ignored, and empty data gives 0.
    /// </summary>
    private static double Peak(ReadOnlySpan<byte> data, int bits)
    {
        var peak = 0.0;
        if (bits == 32)
            for (var i = 0; i + 4 <= data.Length; i += 4) peak = Math.Max(peak, Math.Abs(BitConverter.ToSingle(data[i..])));
        else
            for (var i = 0; i + 2 <= data.Length; i += 2) peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(data[i..]) / 32768.0));
        return peak;
    }
}
