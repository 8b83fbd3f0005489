/*
 * Runs through the optional surface facilities of one level and stops at the first bad field,
 * because every test goes through the shared FieldChecks, which throws. Validate passes each
 * facility that is present to its own check, and those hand nested sites and flight legs on to
 * smaller ones. The path string grows along the way, so an error names the exact field.
 */
namespace Orebots.Game.Levels.Config;

/// <summary>Checks the surface facilities of a level file: the rocket base and its sites, the fuel vehicle's route and the mineral base's layout.</summary>
internal sealed class FacilityValidator(FieldChecks check)
{
    public void Validate(LevelData level)
    {
        // A facility left out of the level is null and is skipped without error.
        if (level.RocketBase is { } rocket) CheckRocketBase(rocket, nameof(LevelData.RocketBase));
        if (level.FuelVehicle is { } vehicle) CheckFuelVehicle(vehicle, nameof(LevelData.FuelVehicle));
        if (level.MineralBase is { } layout) CheckMineralLayout(layout, level.LevelConfigContainer.MineralBaseConfig, nameof(LevelData.MineralBase));
    }

    // A maximum of 0 would make every robot trip an endless percentage and launch the rocket at once.
    private void CheckRocketBase(RocketBaseConfig rocket, string path)
    {
        check.Positive(rocket.MaxRocketContruction, $"{path}.MaxRocketContruction");
        // Equal heights are rejected too, so the span from Bottom to Top is above 0.
        check.That(rocket.Top > rocket.Bottom, $"{path}.Top", $"{rocket.Top} is not above Bottom {rocket.Bottom}");
        check.That(rocket.BasePoints.Count > 0, $"{path}.BasePoints", "builder robots need at least one point at the rocket's foot to climb from");
        var firstIndexOfId = new Dictionary<int, int>();
        for (var i = 0; i < rocket.Sites.Count; i++)
        {
            var sitePath = $"{path}.Sites[{i}]";
            var site = check.Present(rocket.Sites[i], sitePath);
            // TryAdd runs before the message is built, so on a duplicate the lookup gives the
            // earlier owner: with id 7 at sites 0 and 2, the error at Sites[2] points to Sites[0].
            // For a new id the message is built as well, but dropped.
            check.That(firstIndexOfId.TryAdd(site.Id, i), $"{sitePath}.Id", $"site id {site.Id} is already used by {path}.Sites[{firstIndexOfId.GetValueOrDefault(site.Id)}]");
            CheckSite(check.Present(site.Config, $"{sitePath}.Config"), $"{sitePath}.Config");
        }
    }

    // The timings divide: a trip of 0 seconds would put the robot at no number, and 0 seconds per mineral
    // would price a skip at infinity.
    private void CheckSite(RocketBuildingBaseConfig site, string path)
    {
        // Zero passes here and for the amounts below, since level ids start at 0 and an amount may
        // be nothing.
        check.NotNegative(site.RelatedToLevelId, $"{path}.RelatedToLevelId");
        check.NotNegative(site.AmountGoldForRocket, $"{path}.AmountGoldForRocket");
        check.NotNegative(site.AmountMineralsForRocket, $"{path}.AmountMineralsForRocket");
        check.NotNegative(site.AmountGoldToOpen, $"{path}.AmountGoldToOpen");
        check.NotNegative(site.AmountMineralToOpen, $"{path}.AmountMineralToOpen");
        check.Positive(site.SecondsPerMinerals, $"{path}.SecondsPerMinerals");
        check.Positive(site.AmountTimeToSpeedUpByAds_Seconds, $"{path}.AmountTimeToSpeedUpByAds_Seconds");
        check.Positive(site.TimeToConstruct, $"{path}.TimeToConstruct");
        check.Positive(site.TimeRobotTravel, $"{path}.TimeRobotTravel");
        check.NotNegative(site.AmountOfRocketConstruction, $"{path}.AmountOfRocketConstruction");
    }

    private void CheckFuelVehicle(FuelVehicleConfig vehicle, string path)
    {
        CheckLeg(check.Present(vehicle.Arrive, $"{path}.Arrive"), $"{path}.Arrive");
        CheckLeg(check.Present(vehicle.Leave, $"{path}.Leave"), $"{path}.Leave");
    }

    private void CheckLeg(FuelLegConfig leg, string path)
    {
        check.That(leg.Waypoints.Count > 0, $"{path}.Waypoints", "a flight needs at least one point to fly to");
        // The enum converter also accepts plain integers, so a number that matches no Ease member
        // can get through parsing and is stopped here.
        check.That(Enum.IsDefined(leg.Ease), $"{path}.Ease", $"{(int)leg.Ease} is not an ease");
    }

    private void CheckMineralLayout(MineralBaseLayout layout, MineralBaseConfig stages, string path)
    {
        // The counts must match exactly, so 3 stages with 2 or 4 positions fail; adding a stage
        // means adding its place as well.
        var count = stages.MineralBaseInfos.Count;
        check.That(layout.StagePositions.Count == count, $"{path}.StagePositions",
            $"{layout.StagePositions.Count} places for the {count} stages of LevelConfigContainer.MineralBaseConfig.MineralBaseInfos");
    }
}
