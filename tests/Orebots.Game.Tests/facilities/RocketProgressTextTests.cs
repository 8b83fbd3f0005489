/*
 * Checks that the hand-written JSON of RocketProgressText can be read by System.Text.Json. Format
 * fills a caller's buffer of MaxLength characters and returns the length used, and only that part
 * is parsed.
 */
using System.Text.Json;
using Orebots.Game.Facilities.Rocket;
using Xunit;

namespace Orebots.Game.Tests.Facilities;

public sealed class RocketProgressTextTests
{
    /// <summary>
    /// The extremes matter: int.MinValue has a sign and ten digits, float.MaxValue and 1.0e-7 have
    /// large exponents. They must fit the buffer and come back exactly.
    /// </summary>
    [Theory]
    [InlineData(7, 0f, false, RocketBuildingState.Locked)]
    [InlineData(12, 59.999f, true, RocketBuildingState.RobotConstructRocket)]
    [InlineData(int.MinValue, float.MaxValue, false, RocketBuildingState.InConstruction)]
    [InlineData(3, 1.0e-7f, true, RocketBuildingState.Open)]
    public void AStoredRecordReadsBackAsItWasWritten(int id, float time, bool gaveMoney, RocketBuildingState state)
    {
        var record = new RocketBuildingProgressData(id) { TimeData = time, GaveMoney = gaveMoney, State = state };
        var text = new char[RocketProgressText.MaxLength];
        var json = new string(text, 0, RocketProgressText.Format(record, text));
        Assert.Equal(record, JsonSerializer.Deserialize<RocketBuildingProgressData>(json));
    }

    [Fact]
    public void ATimeThatIsNoNumberIsStoredAsNone()
    {
        var text = new char[RocketProgressText.MaxLength];
        // JSON has no literal for NaN, so writing it as such would make the whole record
        // unreadable.
        var record = new RocketBuildingProgressData(1) { TimeData = float.NaN, State = RocketBuildingState.InConstruction };
        var read = JsonSerializer.Deserialize<RocketBuildingProgressData>(new string(text, 0, RocketProgressText.Format(record, text)));
        Assert.Equal(0f, read.TimeData);
    }
}
