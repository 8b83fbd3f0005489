/*
 * Measures short physics rays in a densely packed grid of box colliders. Setup boots a headless
 * host whose scene adds the cells, disables one of them, and checks the result before anything is
 * timed. The benchmarks then share that unchanged world, the layer mask and one reused hit buffer,
 * so they cast rays and build nothing. Three rays start in the emptied cell, and the fourth starts
 * inside a solid one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;

namespace Orebots.Bench;

/// <summary>
/// A worker's two-unit search ray into a full mine: 20,000 static 2 × 2 cells on the cell layer, 100 wide
/// and 200 deep, with one cell dug out in the middle where the worker stands.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int Columns = 100;
    private const int Rows = 200;
    private const int CellLayer = 8;
    private const float RayLength = 2f;

    private readonly RaycastHit[] _hits = new RaycastHit[5];
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private int _mask;
    private Vector2 _dugOut;
    private Vector2 _insideCell;

    [GlobalSetup]
    public void BuildMine()
    {
        _host = new HeadlessHost(new GameHostOptions { Prefs = new MemoryPrefsStore(), Log = new Log(), RandomSeed = 1, PausesCollectionsWhileBuilding = true });
        _host.Host.Scenes.Register(0, "mine", BuildCells);
        _host.Host.Boot(0);
        _physics = _host.Host.Physics;
        _mask = LayerMask.GetMask(CellLayer);
        // Column 50, row 100 has its centre at (100, -200); it is away from the mine's edges, so
        // the rays left, right and down each have a neighbour to meet.
        _dugOut = CellCenter(Columns / 2, Rows / 2);
        // Starts off-centre at (66.3, -132.4) in column 33, row 66. The unit direction (0.6, -0.8)
        // leaves through the bottom face after 0.75 units, then crosses into column 34 after about
        // 1.17, so the ray touches three cells.
        _insideCell = CellCenter(Columns / 3, Rows / 3) + new Vector2(0.3f, -0.4f);
        DigOut(_dugOut);
        Check(_physics.StaticColliderCount == Columns * Rows - 1, "the mine should hold every cell but the dug-out one");
        // The cell below is centred at y = -202 with its top face at -201, one unit from the start
        // at -200. The ray ends at -202, before the next row, so just one hit is expected.
        Check(RayDown() == 1 && _hits[0].Distance == 1f, "a ray down from the dug-out cell should meet the cell below at its face");
    }

    [GlobalCleanup]
    public void Dispose() => _host.Dispose();

    [Benchmark]
    public int RayDown() => _physics.Raycast(_dugOut, new Vector2(0f, -1f), RayLength, _mask, _hits);

    [Benchmark]
    public int RayLeft() => _physics.Raycast(_dugOut, new Vector2(-1f, 0f), RayLength, _mask, _hits);

    [Benchmark]
    public int RayRight() => _physics.Raycast(_dugOut, new Vector2(1f, 0f), RayLength, _mask, _hits);

    [Benchmark]
    public int RayDiagonalFromInsideACell() => _physics.Raycast(_insideCell, new Vector2(0.6f, -0.8f), RayLength, _mask, _hits);

    private static void BuildCells(Scene scene)
    {
        for (var row = 0; row < Rows; row++)
            for (var column = 0; column < Columns; column++)
            {
                var cell = new GameObject($"cell {column},{row}") { Layer = CellLayer };
                cell.Transform.LocalPosition = new Vector3(CellCenter(column, row), 0f);
                cell.AddComponent(new BoxCollider { Size = new Vector2(2f, 2f) });
                scene.Add(cell);
            }
    }

    /// <summary>
    /// Needs the mask and the built colliders, so it runs after Boot. It throws when no cell covers
    /// the point, and the collider count checked afterwards confirms that the disabled cell has
    /// left the static set.
    /// </summary>
    private void DigOut(Vector2 at)
    {
        var cell = _physics.OverlapPoint(at, _mask) ?? throw new InvalidOperationException("no cell to dig out");
        cell.Enabled = false;
    }

    private static Vector2 CellCenter(int column, int row) => new(2f * column, -2f * row);

    private static void Check(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException(what);
    }
}
