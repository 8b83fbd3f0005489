/*
 * Runs a probe process on a prefs file, kills it, then opens the same file here and compares what
 * survived. Setters and deletes are sent without waiting, while FlushFrame, Save and Sync wait for
 * the probe's answer. The probe has to be dead before the store opens, because a live store keeps
 * the file locked.
 */
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Storage;

/// <summary>A process killed mid-game keeps every value of its last flushed frame, and nothing after it.</summary>
public sealed class PrefsCrashSafetyTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly CapturingLogSink _logged = new();

    private string PrefsFile => _folder.File("prefs.db");

    [Fact]
    public void KilledProcessKeepsEveryValueOfItsLastFlushedFrame()
    {
        using (var probe = new PrefsCrashProbeProcess(PrefsFile))
        {
            // Gives the next frame one key to overwrite, one to delete and one to leave alone.
            probe.SetInt("gold", 1);
            probe.SetFloat("stars", 2.5f);
            probe.SetString("doomed", "x");
            probe.FlushFrame();

            probe.SetInt("gold", 10);
            probe.DeleteKey("doomed");
            probe.SetString("when", "2024-05-01 10:00:00");
            // Many rows in one frame, so a frame stored only in part would show. Halves are exact
            // in a float, which allows comparing without a tolerance.
            for (var i = 0; i < 200; i++)
                probe.SetFloat("cell" + i, i + 0.5f);
            probe.FlushFrame();

            // The frame in which the crash happens: applied in memory, never flushed.
            probe.SetInt("gold", 99);
            probe.SetString("lost", "never flushed");
            probe.DeleteKey("stars");
            // Without this wait the kill could land before the probe had read the last commands,
            // and the test would prove nothing about unflushed values.
            probe.Sync();
            probe.Kill();
        }

        using var store = new SqlitePrefsStore(PrefsFile, new Log(_logged));

        Assert.Equal(10, store.GetInt("gold"));
        Assert.Equal(2.5f, store.GetFloat("stars"));
        Assert.False(store.HasKey("doomed"));
        Assert.Equal("2024-05-01 10:00:00", store.GetString("when"));
        for (var i = 0; i < 200; i++)
            Assert.Equal(i + 0.5f, store.GetFloat("cell" + i));
        Assert.False(store.HasKey("lost"));
        // Opening after a kill is normal and must not be reported as damage.
        Assert.Empty(_logged.Entries);
    }

    [Fact]
    public void SaveWritesAtOnceAndDeleteAllSurvivesAKill()
    {
        using (var probe = new PrefsCrashProbeProcess(PrefsFile))
        {
            probe.SetInt("old", 1);
            probe.SetInt("older", 2);
            probe.FlushFrame();

            // No frame is flushed after this, so Save alone has to store both the deletion and the
            // new record.
            probe.DeleteAll();
            probe.SetString("record", "{\"Level\":3}");
            probe.Save();

            // Reaches only the probe's memory, hence Level 3 is expected below.
            probe.SetString("record", "{\"Level\":4}");
            probe.Sync();
            probe.Kill();
        }

        using var store = new SqlitePrefsStore(PrefsFile, new Log(_logged));

        Assert.False(store.HasKey("old"));
        Assert.False(store.HasKey("older"));
        Assert.Equal("{\"Level\":3}", store.GetString("record"));
        Assert.Empty(_logged.Entries);
    }

    public void Dispose() => _folder.Dispose();
}
