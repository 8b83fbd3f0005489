using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.World;

/// <summary>
/// Builds the cells of a mine from its layout: one object per cell on the cells' physics layer with its box,
/// its rock picture, and one shared configuration per kind and starting health. Cells are
/// grouped by row, so removing a dug-out cell from its parent stays cheap however deep the mine is.
/// </summary>
public sealed class MiningCellFactory(MineLayout mine, CrackOverlays? cracks = null)
{
    /// <summary>Sorting order of the rock cells' pictures.</summary>
    public const int BodyOrder = 0;

    private readonly Dictionary<CellKind, RockMaterial> _materials = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(RockMaterial, float), MiniCellConfig> _configs = [];
    private readonly Vector2 _size = new(mine.CellSize, mine.CellSize);
    private readonly Transform?[] _rows = new Transform?[mine.Rows];

    /// <summary>Builds the cell under <paramref name="parent"/>; its picture and box stay off until it knows its saved state.</summary>
    public MiningCell Create(Transform parent, MineCell cell)
    {
        var cellObject = new GameObject($"Cell {cell.Id}") { Layer = MiningCell.Layer };
        cellObject.Transform.LocalPosition = new Vector3(cell.Position, 0f);
        cellObject.AddComponent(new SpriteRenderer { Size = _size, SortingOrder = BodyOrder, Enabled = false, IsScenery = true });
        cellObject.AddComponent(new BoxCollider { Size = _size, Enabled = false });
        var miningCell = cellObject.AddComponent(new MiningCell { Id = cell.Id, Config = ConfigFor(cell), Cracks = cracks });
        cellObject.AddComponent(new MiningCellCollider { MiningCell = miningCell });
        cellObject.Transform.SetParent(RowHolder(parent, cell.Row), worldPositionStays: false);
        return miningCell;
    }

    private Transform RowHolder(Transform parent, int row) =>
        _rows[row] ??= GameObject.Create($"Row {row}", Vector3.Zero, parent).Transform;

    private MiniCellConfig ConfigFor(MineCell cell)
    {
        if (!_materials.TryGetValue(cell.Kind, out var material))
        {
            material = RockMaterial.Of(cell.Kind);
            _materials.Add(cell.Kind, material);
        }

        var key = (material, cell.Health);
        if (!_configs.TryGetValue(key, out var config))
        {
            config = new MiniCellConfig { Health = cell.Health, Material = material };
            _configs.Add(key, config);
        }

        return config;
    }
}
