/*
 * Follows single rock cells through hits, cracks and death, checking the cell, its saved record,
 * its collider and the death signal against each other. Tests reach the level through the Mine
 * property, which builds it on first use, and OnDeath gathers every signalled death in order.
 * Removal from the scene shows only after a Step, whereas health, IsDead and the signal change
 * during the hit itself.
 */
using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Game.Art;
using Orebots.Game.Core.Events;
using Orebots.Game.Tests.Levels;
using Orebots.Game.World;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.World;

// Fixture mine: 4 columns at x -3, -1, 1, 3; rows at y 0, -2, ... -10. Band cell ids are row × 1000 + column;
// rows 0-2 are "rock" (10 × 1.1^row), rows 3-5 "hard" (30); cell 1000001 (row 4, column 0) has health 5.
[Collection("StaticState")]
public sealed class MiningCellTests : IDisposable
{
    private readonly List<OnCellDeath> _deaths = [];
    private MineScene? _mine;

    public MiningCellTests() => Signal<OnCellDeath>.Event += OnDeath;

    public void Dispose()
    {
        // Stays null in tests that never touch the mine, such as the wear table.
        _mine?.Dispose();
        Signal<OnCellDeath>.Event -= OnDeath;
    }

    /// <summary>
    /// Lazy, so a test can put a scene with an altered level in _mine first; it must do so before
    /// reading Mine.
    /// </summary>
    private MineScene Mine => _mine ??= new MineScene();

    [Fact]
    public void ACellAtExactlyZeroHealthStaysUntilAHitOfPositiveDamage()
    {
        var cell = Mine.Cell(0)!;
        cell.Hit(4f, Vector3.UnitY);
        cell.Hit(4f, Vector3.UnitY);
        // 4 + 4 + 2 uses up the 10 health exactly, and the zero-damage hit after it must not kill.
        cell.Hit(2f, Vector3.UnitY);
        cell.Hit(0f, Vector3.UnitY);
        Assert.Equal(0f, cell.CurrentHealth);
        Assert.False(cell.IsDead);
        Assert.Empty(_deaths);

        cell.Hit(0.01f, Vector3.UnitY);

        Assert.True(cell.IsDead);
        var death = Assert.Single(_deaths);
        Assert.Equal((0, new Vector3(-3f, 0f, 0f)), (death.Id, death.Pos));
        var record = Mine.Saves.Savables.Find(0)!;
        // Death stores the smallest value below zero rather than the real overshoot of -0.01, so a
        // dead record differs from a living one at 0.
        Assert.Equal((true, -float.Epsilon), (record.IsDead, record.CurrentHealth));
        Mine.Step();
        Assert.Null(Mine.Cell(0));
        Assert.Null(Mine.Host.Physics.OverlapPoint(new Vector2(-3f, 0f), LayerMask.GetMask(MiningCell.Layer)));
    }

    [Fact]
    public void ACellDiesOnceWhateverHitsItAfterwards()
    {
        var cell = Mine.Cell(5002)!;
        cell.ForceToDead();
        cell.Hit(5f, Vector3.Zero);
        cell.ForceDeadBySkipTime();
        cell.DestroyCell();

        var other = Mine.Cell(1000001)!;
        // Health is 5, so the first hit already kills and the second must not signal again.
        other.Hit(6f, Vector3.Zero);
        other.Hit(6f, Vector3.Zero);

        Assert.Equal([5002, 1000001], _deaths.Select(d => d.Id));
    }

    [Fact]
    public void CellsAreBoxesOnTheCellLayerThatTheWorkersRaysMeet()
    {
        var hits = new RaycastHit[5];
        // The ray runs from y 1.5 to -0.5. Cell 2 is centred at y 0 and its top is at 1, hence
        // distance 0.5; row 1 starts at -1, out of reach.
        var count = Mine.Host.Physics.Raycast(new Vector2(1f, 1.5f), -Vector2.UnitY, 2f, LayerMask.GetMask(MiningCell.Layer), hits);

        Assert.Equal(1, count);
        Assert.Equal(0.5f, hits[0].Distance, 5);
        var collider = hits[0].Collider.GetComponent<MiningCellCollider>()!;
        Assert.Equal(2, collider.MiningCell.Id);
        collider.Hit(20f, new Vector3(0f, 1f, 5f));
        Assert.True(collider.IsDead);
    }

    [Fact]
    public void ARockShowsItsKindAndCracksThatGrowAsItsHealthFalls()
    {
        var cell = Mine.Cell(5002)!;
        var body = cell.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal((Color.FromHex("#55505E"), true), (body.Color, RockSprites.Rock.Contains(body.Sprite!)));

        var seen = new List<(int Stage, bool Shown, Sprite? Sprite)>();
        // Of 30 health, these lose about 17%, 33%, 60% and 83%, giving stages 0 to 3.
        foreach (var health in new[] { 25f, 20f, 12f, 5f })
        {
            cell.Hit(cell.CurrentHealth - health, Vector3.Zero);
            seen.Add((cell.CrackStage, cell.CrackRenderer?.Enabled ?? false, cell.CrackRenderer?.Sprite));
        }

        Assert.Equal(
            [(0, false, null), (1, true, RockSprites.Cracks[0]), (2, true, RockSprites.Cracks[1]), (3, true, RockSprites.Cracks[2])],
            seen);
        Assert.Equal((Color.FromHex("#24212A"), 1), (cell.CrackRenderer!.Color, cell.CrackRenderer.SortingOrder));
    }

    [Fact]
    public void ADugOutCellGivesItsCrackPictureToTheNextCellThatWears()
    {
        var first = Mine.Cell(5002)!;
        var second = Mine.Cell(5003)!;
        first.Hit(first.CurrentHealth * 0.5f, Vector3.Zero);
        // Kept before the death, because the renderer outlives its cell and is handed on to the
        // next one.
        var cracks = first.CrackRenderer!;
        Assert.Equal(first.Transform.Position, cracks.Transform.Position);

        first.ForceToDead();
        Mine.Step();
        Assert.False(cracks.Enabled);
        Assert.False(cracks.GameObject.IsDestroyed);

        second.Hit(second.CurrentHealth * 0.5f, Vector3.Zero);
        Assert.Same(cracks, second.CrackRenderer);
        // The picture moves to its new owner and is mirrored for odd ids, as with 5003.
        Assert.Equal((true, second.Transform.Position, second.Id % 2 != 0), (cracks.Enabled, cracks.Transform.Position, cracks.FlipX));
    }

    /// <summary>
    /// A stage begins exactly on its quarter: 75.01 is still 0, 75 is 1. Health above the start
    /// counts as unworn, below zero stays at 3, and a start health of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0)]
    [InlineData(75.01f, 100f, 0)]
    [InlineData(75f, 100f, 1)]
    [InlineData(50f, 100f, 2)]
    [InlineData(0f, 100f, 3)]
    [InlineData(140f, 100f, 0)]
    [InlineData(-3f, 100f, 3)]
    [InlineData(5f, 0f, 0)]
    public void WearGoesUpAStagePerQuarterOfHealthLost(float health, float startHealth, int stage) =>
        Assert.Equal(stage, MiningCell.WearStage(health, startHealth));

    [Fact]
    public void TwoHitsInOneFrameOnAOneHealthCellKillItOnce()
    {
        _mine = new MineScene(LevelFixture.With("Mine.Cells[1].Health", "1"));
        var cell = Mine.Cell(1000001)!;

        cell.Hit(2f, Vector3.Zero);
        cell.Hit(2f, Vector3.Zero);

        Assert.Single(_deaths);
        Assert.Equal(-float.Epsilon, cell.CurrentHealth);
    }

    private void OnDeath(OnCellDeath death) => _deaths.Add(death);
}
