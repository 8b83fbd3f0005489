/*
 * Times the amount formatter on fixed inputs from 42 up to 7.77e24. The declared type of each
 * field picks the overload, so changing a field from float to double would measure a different
 * method. The formatted string is returned, which lets BenchmarkDotNet consume it and keeps the
 * call from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using Orebots.Game.Ui;

namespace Orebots.Bench;

/// <summary>The amount format of every price and balance label, for each overload and tier.</summary>
[MemoryDiagnoser]
public class StringUtilsBenchmarks
{
    private readonly float _smallPrice = 742.5f;
    private readonly float _thousandsPrice = 15_999.4f;
    private readonly float _latePrice = 4.2e15f;
    private readonly double _millionsBalance = 12_345_678.9;
    private readonly double _billionsBalance = 1.25e9;
    /// <summary>
    /// Beyond the range of a 64-bit integer (about 9.2e18), so this value cannot take a path that
    /// goes through long.
    /// </summary>
    private readonly double _lateBalance = 7.77e24;
    private readonly int _workerCount = 42;
    private readonly int _wholeReward = 2_560_000;

    [Benchmark]
    public string FloatPlain() => StringUtils.ToKMB(_smallPrice);

    [Benchmark]
    public string FloatThousands() => StringUtils.ToKMB(_thousandsPrice);

    [Benchmark]
    public string FloatQuadrillions() => StringUtils.ToKMB(_latePrice);

    [Benchmark]
    public string DoubleMillions() => StringUtils.ToKMB(_millionsBalance);

    [Benchmark]
    public string DoubleBillions() => StringUtils.ToKMB(_billionsBalance);

    [Benchmark]
    public string DoubleSeptillions() => StringUtils.ToKMB(_lateBalance);

    [Benchmark]
    public string IntPlain() => StringUtils.ToKMB(_workerCount);

    [Benchmark]
    public string IntMillions() => StringUtils.ToKMB(_wholeReward);
}
