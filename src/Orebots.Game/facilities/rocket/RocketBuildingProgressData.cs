using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>One rocket site's stored progress: its state and the seconds spent in the current timed state.</summary>
public record struct RocketBuildingProgressData
{
    /// <summary>A locked site <paramref name="id"/> with no time spent.</summary>
    public RocketBuildingProgressData(int id)
    {
        Id = id;
    }

    /// <summary>The site's id; the record is stored under "V1_RocketData_" and this id.</summary>
    public int Id { get; set; }

    /// <summary>Seconds spent in the current timed state (a construction or a robot trip).</summary>
    public float TimeData { get; set; }

    /// <summary>The current robot trip has made its contribution.</summary>
    public bool GaveMoney { get; set; }

    /// <summary>Where the site stands.</summary>
    public RocketBuildingState State { get; set; }

    /// <summary>Time passes only for the two timed states.</summary>
    public void OffsetSeconds(float seconds)
    {
        if (State is RocketBuildingState.InConstruction or RocketBuildingState.RobotConstructRocket) TimeData += seconds;
    }

    /// <summary>Stores the record through the balances' system; without one nothing is stored.</summary>
    public readonly void SaveBySaveDataSystem() => DI<DataSystem>.Instance?.SaveRocketBuildingProgressData(this);

    /// <summary>Replaces this record with the stored one; with nothing stored it stays as it is.</summary>
    public void LoadOverrideBuSaveDataSystem()
    {
        if (DI<DataSystem>.Instance is { } data) this = data.LoadRocketBuildingProgressData(this);
    }
}
