/*
 * Tests the scene settings of a level against one another and reports failures through the shared
 * FieldChecks, naming the path of the field. Validate works outwards from the grid: once the mine
 * can be laid out, a RockMap is made from it, and the spawn points, walking route and base sites
 * are tested against that map and the walls. Several helpers use values that an earlier check has
 * passed as array sizes or indexes, so the order of calls matters. ValidateGrid also works alone,
 * for a mine whose cells have no ids yet.
 */
using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>Checks the scene part of a level file: the mine grid, walls, routes, base sites and camera rig.</summary>
internal sealed class SceneValidator(FieldChecks check)
{
    private const string Mine = nameof(LevelData.Mine);

    public void Validate(LevelData level)
    {
        var mine = level.Mine;
        ValidateGrid(mine, idsAssigned: true);
        // The map needs a checked grid: it allocates Rows × Columns places, files each cell by row
        // and column, and later divides by CellSize. In an unchecked mine, a cell with too high a
        // column would be filed under the next row or past the end of the array.
        var rock = new RockMap(mine);
        CheckWalls(level.Walls, mine);
        CheckOpenPoint(level.Home.SpawnPosition, "Home.SpawnPosition", level.Walls, rock);
        CheckFirstPath(level, rock);
        CheckBaseSites(level, rock);
        CheckCameraRig(level.CameraRig);
    }

    /// <summary>
    /// Checks that the cells of the mine can be laid out: its size, kinds, bands and the places of its explicit
    /// cells. Their ids are checked too unless <paramref name="idsAssigned"/> is false (an authoring tool is
    /// about to give them ids).
    /// </summary>
    public void ValidateGrid(MineLayout mine, bool idsAssigned)
    {
        // Size comes first, since the band check allocates one slot per row. Kinds come before
        // bands and cells, which look up their kind by name in that list.
        CheckGrid(mine);
        CheckKinds(mine);
        CheckBands(mine);
        CheckOverrides(mine, idsAssigned);
    }

    /// <summary>
    /// Rows count from 0, and Floor is the row where the bedrock begins. In a mine of 10 rows, 1 to
    /// 10 are accepted: 10 puts the bedrock just under the last row, 9, while 0 would leave no row
    /// of rock.
    /// </summary>
    private void CheckGrid(MineLayout mine)
    {
        check.That(mine.Columns is > 0 and <= MineLayout.RowIdStride, $"{Mine}.Columns",
            $"must be from 1 to {MineLayout.RowIdStride}, found {mine.Columns}");
        check.Positive(mine.Rows, $"{Mine}.Rows");
        check.That(mine.Floor >= 1 && mine.Floor <= mine.Rows, $"{Mine}.FloorRow", $"row {mine.Floor} is outside rows 1 to {mine.Rows}: the bedrock lies under at least one row of rock and at most just under the grid");
        check.Positive(mine.CellSize, $"{Mine}.CellSize");
    }

    private void CheckKinds(MineLayout mine)
    {
        check.That(mine.Kinds.Count > 0, $"{Mine}.Kinds", "the mine needs at least one cell kind");
        // The set compares names exactly, so "Ore" and "ore" count as two kinds here.
        var seen = new HashSet<string>();
        for (var i = 0; i < mine.Kinds.Count; i++)
        {
            var path = $"{Mine}.Kinds[{i}]";
            var kind = check.Present(mine.Kinds[i], path);
            check.That(kind.Id.Length > 0, $"{path}.Id", "a cell kind needs a name");
            check.That(seen.Add(kind.Id), $"{path}.Id", $"cell kind '{kind.Id}' is defined twice");
            check.Positive(kind.Health, $"{path}.Health");
            check.Positive(kind.HealthGrowthPerRow, $"{path}.HealthGrowthPerRow");
            // JsonStringEnumConverter also accepts plain numbers, so a level file can yield a
            // pattern that has no name, such as 7.
            check.That(Enum.IsDefined(kind.Pattern), $"{path}.Pattern", $"{(int)kind.Pattern} is not a rock pattern");
            // A growth factor can be positive and still drive health to infinity by the last row,
            // Rows - 1.
            var deepest = kind.GetHealth(mine.Rows - 1);
            check.That(float.IsFinite(deepest), $"{path}.HealthGrowthPerRow", $"health grows beyond any number by row {mine.Rows - 1}");
        }
    }

    private void CheckBands(MineLayout mine)
    {
        // Each slot holds the index of the band that fills the row, or null while it is free.
        // Bands over rows 2 to 4 and 4 to 6 fail at row 4, with the earlier band named in the
        // message. Rows that no band covers are accepted.
        var bandOfRow = new int?[mine.Rows];
        for (var i = 0; i < mine.Bands.Count; i++)
        {
            var path = $"{Mine}.Bands[{i}]";
            var band = check.Present(mine.Bands[i], path);
            check.That(band.FromRow >= 0 && band.FromRow < mine.Rows, $"{path}.FromRow", $"row {band.FromRow} is outside rows 0 to {mine.Rows - 1}");
            check.That(band.ToRow >= band.FromRow && band.ToRow < mine.Rows, $"{path}.ToRow",
                $"row {band.ToRow} is outside rows {band.FromRow} to {mine.Rows - 1}");
            CheckKindName(mine, band.Kind, $"{path}.Kind");
            for (var row = band.FromRow; row <= band.ToRow; row++)
            {
                check.That(bandOfRow[row] is null, path, $"row {row} is already filled by {Mine}.Bands[{bandOfRow[row]}]");
                bandOfRow[row] = i;
            }

            for (var h = 0; h < band.Holes.Count; h++) CheckHole(mine, band, check.Present(band.Holes[h], $"{path}.Holes[{h}]"), $"{path}.Holes[{h}]");
        }
    }

    /// <summary>
    /// A hole must stay within its own band and the grid's columns: in a band over rows 2 to 5, a
    /// hole on rows 5 to 6 fails. Holes are tested one at a time, so two of them may overlap.
    /// </summary>
    private void CheckHole(MineLayout mine, MineBand band, CellRect hole, string path)
    {
        check.Positive(hole.Rows, $"{path}.Rows");
        check.Positive(hole.Columns, $"{path}.Columns");
        check.That(hole.Row >= band.FromRow && hole.LastRow <= band.ToRow, $"{path}.Row",
            $"rows {hole.Row} to {hole.LastRow} leave the band's rows {band.FromRow} to {band.ToRow}");
        check.That(hole.Column >= 0 && hole.LastColumn < mine.Columns, $"{path}.Column",
            $"columns {hole.Column} to {hole.LastColumn} leave columns 0 to {mine.Columns - 1}");
    }

    private void CheckOverrides(MineLayout mine, bool idsAssigned)
    {
        var idOwner = new Dictionary<int, string>();
        var placeOwner = new Dictionary<(int, int), int>();
        for (var i = 0; i < mine.Cells.Count; i++)
        {
            var path = $"{Mine}.Cells[{i}]";
            var cell = check.Present(mine.Cells[i], path);
            if (idsAssigned)
            {
                check.That(cell.Id >= 0, $"{path}.Id", $"{cell.Id} is no cell id: every explicit cell needs a stable id of 0 or more");
                // TryAdd runs before the message is built and keeps the earlier entry when the id
                // is taken, so the lookup names the first owner. The place check below works the
                // same way.
                check.That(idOwner.TryAdd(cell.Id, path), $"{path}.Id", $"cell id {cell.Id} is already used by {idOwner.GetValueOrDefault(cell.Id)}");
            }

            check.That(cell.Row >= 0 && cell.Row < mine.Rows, $"{path}.Row", $"row {cell.Row} is outside rows 0 to {mine.Rows - 1}");
            // This is stricter than the grid test above: with 10 rows and the floor at row 8, a
            // cell may lie in row 7, while row 8 is in the grid but fails here.
            check.That(cell.Row < mine.Floor, $"{path}.Row", $"row {cell.Row} is in or below the bedrock at row {mine.Floor}, where no rock can be dug");
            check.That(cell.Column >= 0 && cell.Column < mine.Columns, $"{path}.Column",
                $"column {cell.Column} is outside columns 0 to {mine.Columns - 1}");
            check.That(placeOwner.TryAdd((cell.Row, cell.Column), i), path,
                $"row {cell.Row}, column {cell.Column} is already set by {Mine}.Cells[{placeOwner.GetValueOrDefault((cell.Row, cell.Column))}]");
            CheckKindName(mine, cell.Kind, $"{path}.Kind");
            if (cell.Health is { } health) check.Positive(health, $"{path}.Health");
        }

        if (idsAssigned) CheckOverrideIdsAgainstBands(mine);
    }

    // Band cells take their ids from their places, so an explicit id may clash with a band cell elsewhere.
    private void CheckOverrideIdsAgainstBands(MineLayout mine)
    {
        // Explicit ids are already known to differ from one another, so a repeat pairs an explicit
        // cell with a band cell. Either may come first in the built order, so the index to report
        // is looked up by id.
        var seen = new HashSet<int>();
        foreach (var cell in mine.BuildCells())
        {
            if (seen.Add(cell.Id)) continue;
            throw check.Fail($"{Mine}.Cells[{IndexOfOverride(mine, cell.Id)}].Id", $"cell id {cell.Id} is also the id of a band cell of the mine");
        }
    }

    private static int IndexOfOverride(MineLayout mine, int id)
    {
        for (var i = 0; i < mine.Cells.Count; i++)
        {
            if (mine.Cells[i].Id == id) return i;
        }

        return -1;
    }

    private void CheckKindName(MineLayout mine, string kind, string path) =>
        check.That(mine.FindKind(kind) is not null, path, $"there is no cell kind '{kind}' in {Mine}.Kinds");

    // Workers turn back where the next step would reach a wall, so a wall inside the grid would seal off cells.
    private void CheckWalls(WallsConfig walls, MineLayout mine)
    {
        // Walls may touch the mine's edges but not enter the grid. A NaN coordinate fails as well,
        // since comparisons with NaN are false.
        check.That(walls.MinX < walls.MaxX, "Walls.MaxX", $"{walls.MaxX} is not right of MinX {walls.MinX}");
        check.That(walls.MinX <= mine.LeftEdge, "Walls.MinX", $"{walls.MinX} cuts into the mine, whose left edge is {mine.LeftEdge}");
        check.That(walls.MaxX >= mine.RightEdge, "Walls.MaxX", $"{walls.MaxX} cuts into the mine, whose right edge is {mine.RightEdge}");
    }

    private void CheckFirstPath(LevelData level, RockMap rock)
    {
        check.That(level.FirstPath.Count > 0, "FirstPath", "workers need at least one point to walk from the home base");
        // Only the points themselves are tested, not the stretches between them.
        for (var i = 0; i < level.FirstPath.Count; i++) CheckOpenPoint(level.FirstPath[i], $"FirstPath[{i}]", level.Walls, rock);
    }

    private void CheckBaseSites(LevelData level, RockMap rock)
    {
        var sites = level.BaseSites;
        for (var i = 0; i < sites.Count; i++)
        {
            var path = $"BaseSites[{i}]";
            var site = check.Present(sites[i], path);
            // Ids start above 0, which RevealedByBase in OpenNextLevelConfig uses for the home
            // base.
            check.Positive(site.BaseId, $"{path}.BaseId");
            check.Positive(site.Price, $"{path}.Price");
            check.Positive(site.TriggerSize.X, $"{path}.TriggerSize");
            check.Positive(site.TriggerSize.Y, $"{path}.TriggerSize");
            CheckOpenPoint(site.SpawnPosition, $"{path}.SpawnPosition", level.Walls, rock);
            if (i == 0) continue;
            // Comparing with the site just before covers the whole list, as both orders are
            // strict: ids 1, 2, 5 at falling heights pass, while 1, 3, 3 fails at the third. Gaps
            // between ids are allowed.
            var above = sites[i - 1];
            check.That(site.BaseId > above.BaseId, $"{path}.BaseId", $"{site.BaseId} does not follow BaseSites[{i - 1}].BaseId {above.BaseId}");
            check.That(site.Position.Y < above.Position.Y, $"{path}.Position",
                $"a site with a higher id must lie further down than BaseSites[{i - 1}] at y {above.Position.Y}");
        }
    }

    /// <summary>
    /// CellAt gives null outside the grid, in a place without a cell and on a cell's edge, so such
    /// points count as open. With cells 2 wide and one centred at x 0, x 0.9 can lie in rock but x
    /// 1 does not.
    /// </summary>
    private void CheckOpenPoint(Vector2 point, string path, WallsConfig walls, RockMap rock)
    {
        check.That(point.Y > rock.FloorTop, path, $"y {point.Y} is not above the bedrock, whose top is at y {rock.FloorTop}");
        check.That(point.X > walls.MinX && point.X < walls.MaxX, path, $"x {point.X} is not between the walls {walls.MinX} and {walls.MaxX}");
        var cell = rock.CellAt(point);
        check.That(cell is null, path, $"({point.X}, {point.Y}) lies inside rock, in cell {cell?.Id}");
    }

    private void CheckCameraRig(CameraRigConfig rig)
    {
        // Equal limits pass and leave a range of one value on that axis.
        check.That(rig.MinX <= rig.MaxX, "CameraRig.MaxX", $"{rig.MaxX} is left of MinX {rig.MinX}");
        check.That(rig.MinY <= rig.MaxY, "CameraRig.MaxY", $"{rig.MaxY} is below MinY {rig.MinY}");
        check.Positive(rig.VelocityMovements, "CameraRig.VelocityMovements");
        check.Positive(rig.ExtraSpeed, "CameraRig.ExtraSpeed");
        // Both ends are excluded: at 180 degrees the half angle is 90, whose tangent has no finite
        // value.
        check.That(rig.FieldOfView is > 0f and < 180f, "CameraRig.FieldOfView", $"must be between 0 and 180 degrees, found {rig.FieldOfView}");
    }
}
