using BenchmarkDotNet.Attributes;
using Orebots.Game.Core.Events;
using Template.Scripts.Signal;

namespace Orebots.Bench;

/// <summary>Firing a value payload to a channel of ten handlers, as a counter change reaches a row of buttons.</summary>
[MemoryDiagnoser]
public class SignalBenchmarks
{
    private const int HandlerCount = 10;
    private int _received;

    [GlobalSetup]
    public void Subscribe()
    {
        for (var i = 0; i < HandlerCount; i++) Signal<OnUpdateSquadData>.Event += OnSquadData;
    }

    [GlobalCleanup]
    public void Unsubscribe()
    {
        for (var i = 0; i < HandlerCount; i++) Signal<OnUpdateSquadData>.Event -= OnSquadData;
    }

    [Benchmark]
    public int FireValuePayloadToTenHandlers()
    {
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(3));
        return _received;
    }

    private void OnSquadData(OnUpdateSquadData data) => _received += data.Id;
}
