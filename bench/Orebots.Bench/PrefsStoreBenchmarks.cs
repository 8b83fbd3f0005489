using System.Globalization;
using BenchmarkDotNet.Attributes;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;

namespace Orebots.Bench;

/// <summary>
/// End-of-frame prefs writes on the main thread: a quiet frame changing one float (the play-time
/// clock), a quiet frame rewriting the last-play-time stamp from a reused character buffer (as every
/// level frame does; it must allocate nothing), and a busy frame changing 200 keys of all three types,
/// each flushed in one transaction to a store that already holds 1000 keys. The busy frame must stay
/// under 1 ms per flush.
/// </summary>
[MemoryDiagnoser]
public class PrefsStoreBenchmarks
{
    private const int ExistingKeys = 1000;
    private const int ChangedKeysPerFrame = 200;

    private readonly string[] _frameKeys = new string[ChangedKeysPerFrame];
    private readonly string[] _texts = ["10", "12.5", "1234567.89", "{\"Id\":2,\"TimeData\":12.5,\"GaveMoney\":true,\"State\":1}"];
    private static readonly DateTimeOffset FirstStamp = new(2024, 5, 1, 10, 0, 0, TimeSpan.FromHours(2));

    private readonly char[] _stamp = new char[64];
    private string _folder = "";
    private SqlitePrefsStore _store = null!;
    private int _frame;

    [GlobalSetup]
    public void OpenStoreWithExistingKeys()
    {
        _folder = Path.Combine(Path.GetTempPath(), "orebots-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqlitePrefsStore(Path.Combine(_folder, "prefs.db"), new Log(new ConsoleLogSink(Console.Out, Console.Error)));
        for (var i = 0; i < ExistingKeys; i++)
            _store.SetFloat("MineralBaseContractionTime_V1_L" + i, i);
        for (var i = 0; i < ChangedKeysPerFrame; i++)
            _frameKeys[i] = "Counter_" + i + "_V1_Level" + (i % 5);
        _store.Save();
    }

    [GlobalCleanup]
    public void DeleteStore()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetOneFloatAndFlushFrame()
    {
        _store.SetFloat("PlayableTime_V1_Level1", ++_frame * 0.016f);
        _store.FlushFrame();
    }

    [Benchmark]
    public void SetStampFromCharactersAndFlushFrame()
    {
        var stamp = FirstStamp.AddTicks(++_frame * TimeSpan.TicksPerSecond / 60);
        stamp.TryFormat(_stamp, out var written, "O", CultureInfo.InvariantCulture);
        _store.SetString("LastTimeAppUsage", _stamp.AsSpan(0, written));
        _store.FlushFrame();
    }

    [Benchmark]
    public void Set200KeysAndFlushFrame()
    {
        var frame = ++_frame;
        for (var i = 0; i < ChangedKeysPerFrame; i++)
        {
            var key = _frameKeys[i];
            switch (i % 3)
            {
                case 0: _store.SetInt(key, frame + i); break;
                case 1: _store.SetFloat(key, frame * 0.5f + i); break;
                default: _store.SetString(key, _texts[(frame + i) % _texts.Length]); break;
            }
        }
        _store.FlushFrame();
    }
}
