/*
 * Checks the seconds counted since a level's last-active stamp, using only a host, a manual clock
 * and an in-memory store, with no level built. Stamps are cut to the whole second while the clock
 * stands at 400 milliseconds past one, which is why the expected values carry an extra 0.4.
 */
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Timing;
using Orebots.Game.Rewards;

namespace Orebots.Game.Tests.Rewards;

public sealed class OfflineSecondsTests : IDisposable
{
    private const string Key = "LastActiveLevel_V1_L";
    private readonly ManualClock _clock = new(new DateTime(2024, 2, 29, 23, 59, 50, 400));
    private readonly MemoryPrefsStore _prefs = new();
    private readonly TestHost _host;

    public OfflineSecondsTests()
    {
        _host = new TestHost(_prefs, clock: _clock);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// 90 seconds back is 23:58:20.4, stored as 23:58:20, hence 90.4. A stamp in the future gives a
    /// negative result, which is not raised to 0 at this stage.
    /// </summary>
    [Theory]
    [InlineData(-90.0, 90.4f)]
    [InlineData(-7200.0, 7200.4f)]
    [InlineData(3600.0, -3599.6f)]
    public void CountsTheSecondsSinceTheLevelsStamp(double stampOffsetSeconds, float expected)
    {
        _prefs.SetString(Key, OfflineBonusSystem.FormatStamp(_clock.Now.AddSeconds(stampOffsetSeconds)));
        Assert.Equal(expected, OfflineBonusSystem.GetAbsoluteOfflineSeconds(_host.Host, "V1_L"), 0.01f);
    }

    [Fact]
    public void StampKeepsLocalTimeToTheWholeSecond()
    {
        Assert.Equal("2024-02-29 23:59:50", OfflineBonusSystem.FormatStamp(_clock.Now));
    }

    /// <summary>
    /// No stamp gives 0.4, the same as one written this very moment, while text in another format
    /// gives 0. The tolerance of 0.01 keeps the two apart.
    /// </summary>
    [Theory]
    [InlineData(null, 0.4f)]
    [InlineData("29/02/2024 23:59", 0f)]
    [InlineData("", 0f)]
    public void AMissingStampIsNoAbsenceAndAnUnreadableOneCountsAsNone(string? stored, float expected)
    {
        if (stored is not null) _prefs.SetString(Key, stored);
        Assert.Equal(expected, OfflineBonusSystem.GetAbsoluteOfflineSeconds(_host.Host, "V1_L"), 0.01f);
    }

    [Fact]
    public void EachLevelHasItsOwnStamp()
    {
        _prefs.SetString("LastActiveLevel_V1_Other", OfflineBonusSystem.FormatStamp(_clock.Now.AddSeconds(-500)));
        Assert.Equal(0.4f, OfflineBonusSystem.GetAbsoluteOfflineSeconds(_host.Host, "V1_L"), 0.01f);
        Assert.Equal(500.4f, OfflineBonusSystem.GetAbsoluteOfflineSeconds(_host.Host, "V1_Other"), 0.01f);
    }
}
