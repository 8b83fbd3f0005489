using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>One rocket site's stored progress: its state and the seconds spent in the current timed state.</summary>
public record struct RocketBuildingProgressData
{
    public RocketBuildingProgressData(int id)
    {
        Id = id;
    }

    public int Id { get; set; }

    public float TimeData { get; set; }

    /// <summary>The current robot trip has made its contribution.</summary>
    public bool GaveMoney { get; set; }

    public RocketBuildingState State { get; set; }

    /// <summary>Time passes only for the two timed states.</summary>
    public void OffsetSeconds(float seconds)
    {
        if (State is RocketBuildingState.InConstruction or RocketBuildingState.RobotConstructRocket) TimeData += seconds;
    }

    public readonly void SaveBySaveDataSystem() => DI<DataSystem>.Instance?.SaveRocketBuildingProgressData(this);

    /// <summary>Replaces this record with the stored one; with nothing stored it stays as it is.</summary>
    public void LoadOverrideBuSaveDataSystem()
    {
        if (DI<DataSystem>.Instance is { } data) this = data.LoadRocketBuildingProgressData(this);
    }
}
