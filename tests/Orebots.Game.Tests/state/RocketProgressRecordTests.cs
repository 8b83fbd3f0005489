/*
 * Checks how the rocket building's progress record is saved, loaded and timed. The storage tests
 * go through the level's DataSystem, which keeps a record as JSON under a key ending in its Id and
 * takes a default record to return when nothing usable is stored. The timing test works on the
 * record alone.
 */
using Orebots.Game.Facilities.Rocket;

namespace Orebots.Game.Tests.State;

[Collection("StaticState")]
public sealed class RocketProgressRecordTests : IDisposable
{
    private readonly StateLevel _level = new(workerTypes: 1);

    public void Dispose() => _level.Dispose();

    [Fact]
    public void ARecordIsStoredAsJsonWithItsMembersInOrderAndReadsBack()
    {
        var record = new RocketBuildingProgressData(2) { TimeData = 12.5f, GaveMoney = true, State = RocketBuildingState.InConstruction };

        _level.Data.SaveRocketBuildingProgressData(record);

        // The state is stored as its number, so renumbering RocketBuildingState would change the
        // meaning of existing saves.
        Assert.Equal("""{"Id":2,"TimeData":12.5,"GaveMoney":true,"State":1}""", _level.Prefs.GetString("V1_RocketData_2"));
        Assert.Equal(record, _level.Data.LoadRocketBuildingProgressData(new RocketBuildingProgressData(2)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"Id\":")]
    [InlineData("[1,2]")]
    public void WithNothingOrDamageStoredTheDefaultRecordComesBackUnchanged(string? stored)
    {
        // The damaged cases are cut-off JSON and valid JSON of the wrong shape.
        if (stored is not null) _level.Prefs.SetString("V1_RocketData_4", stored);
        var fallback = new RocketBuildingProgressData(4) { TimeData = 3f, State = RocketBuildingState.Open };

        Assert.Equal(fallback, _level.Data.LoadRocketBuildingProgressData(fallback));
        // A missing record is normal and logs nothing; a damaged one logs one entry naming its
        // key.
        Assert.Equal(stored is null ? 0 : 1, _level.Host.LogSink.Entries.Count(entry => entry.Text.Contains("V1_RocketData_4")));
    }

    [Theory]
    [InlineData(RocketBuildingState.Locked, 0f)]
    [InlineData(RocketBuildingState.InConstruction, 5f)]
    [InlineData(RocketBuildingState.Open, 0f)]
    [InlineData(RocketBuildingState.RobotConstructRocket, 5f)]
    public void OnlyTheTimedStatesCountTime(RocketBuildingState state, float expected)
    {
        var record = new RocketBuildingProgressData(1) { State = state };
        record.OffsetSeconds(5f);
        Assert.Equal(expected, record.TimeData);
    }
}
