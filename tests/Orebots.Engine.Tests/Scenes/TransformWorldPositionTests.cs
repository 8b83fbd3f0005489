/*
 * Checks that world positions and matrices of nested transforms stay correct when ancestors move,
 * turn or scale. The tests link bare game objects into chains, change local or world placements,
 * and compare what the child reports with values worked out by hand or from local matrices.
 * Several read or set a child before changing its parent, because a cached placement that is not
 * refreshed would only show up in that order.
 */
using System.Numerics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Tests.Scenes;

public sealed class TransformWorldPositionTests
{
    public static TheoryData<Vector3, float, float> Parents => new()
    {
        { Vector3.Zero, 0f, 1f },
        { new Vector3(5f, -3f, 0f), 0f, 1f },
        { new Vector3(5f, -3f, 0f), MathF.PI / 2f, 2f },
    };

    // A parent that was moved and then put back at the origin must not leave a stale placement behind.
    [Theory]
    [MemberData(nameof(Parents))]
    public void SettingTheWorldPositionUnderAParentPutsTheChildThereAfterTheParentMoves(Vector3 parentAt, float parentTurn, float parentScale)
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.Transform.LocalPosition = new Vector3(9f, 9f, 0f);
        // Setting the child while its parent is at (9, 9, 0) makes its placement depend on that
        // spot, which the parent then leaves.
        child.Transform.Position = Vector3.Zero;

        parent.Transform.LocalPosition = parentAt;
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, parentTurn);
        parent.Transform.LocalScale = new Vector3(parentScale);
        var target = new Vector3(1f, 2f, 0f);
        // The setter has to undo the parent's move, turn and scale. In the last row the target
        // lies (-4, 5) from the parent; turning that back a quarter gives (5, 4), and halving it
        // for the scale gives a local position of (2.5, 2).
        child.Transform.Position = target;

        Assert.True(Vector3.Distance(target, child.Transform.Position) < 1e-5f, $"child at {child.Transform.Position}");
        // The matrix is checked as well as Position, so that the two cannot disagree.
        Assert.True(Vector3.Distance(target, Vector3.Transform(Vector3.Zero, child.Transform.LocalToWorld)) < 1e-5f);
    }

    public static TheoryData<float, float, float> Chains => new()
    {
        // grandparent turn, child turn, child scale
        { 0f, 0f, 1f },
        { MathF.PI / 3f, 0f, 1f },
        { 0f, MathF.PI / 5f, 0.5f },
        { -MathF.PI / 2f, MathF.PI, -2f },
    };

    // Each transform's matrix is its scale, then turn, then move, on top of its parent's.
    [Theory]
    [MemberData(nameof(Chains))]
    public void TheWorldMatrixOfAChainIsTheProductOfItsLocalPlacements(float grandparentTurn, float childTurn, float childScale)
    {
        var grandparent = new GameObject("grandparent");
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        parent.Transform.SetParent(grandparent.Transform);
        child.Transform.SetParent(parent.Transform);
        grandparent.Transform.LocalPosition = new Vector3(4f, -1f, 2f);
        grandparent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, grandparentTurn);
        // The uneven scale shears a turned child, as in the third row, which no single position,
        // rotation and scale can express. That is why whole matrices are compared.
        grandparent.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        parent.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        child.Transform.LocalPosition = new Vector3(-0.5f, 0.25f, 1f);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, childTurn);
        child.Transform.LocalScale = new Vector3(childScale);

        // System.Numerics treats points as row vectors, so the child's own placement comes first
        // in the product and the outermost ancestor last.
        var expected = Local(child.Transform) * Local(parent.Transform) * Local(grandparent.Transform);

        AssertClose(expected, child.Transform.LocalToWorld);
        Assert.True(Vector3.Distance(expected.Translation, child.Transform.Position) < 1e-5f, $"child at {child.Transform.Position}");
    }

    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>
    /// Compares element by element with a tolerance, since the two sides may multiply in a
    /// different order and round differently.
    /// </summary>
    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-5f, $"[{row},{column}]: expected {expected[row, column]}, got {actual[row, column]}");
    }

    // Setting what a transform already holds keeps its caches; the next real change must still reach the children.
    [Fact]
    public void AChildFollowsItsParentAfterTheParentIsSetToWhereItAlreadyStands()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        parent.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        // Besides checking 3 + 1 = 4, this read gives the child a chance to cache its placement
        // before the parent is set to the same values.
        Assert.Equal(new Vector3(4f, 0f, 0f), child.Transform.Position);

        parent.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        parent.Transform.LocalRotation = Quaternion.Identity;
        parent.Transform.LocalScale = Vector3.One;
        Assert.Equal(new Vector3(4f, 0f, 0f), child.Transform.Position);

        // The parent's scale stretches the child's offset of 1 to 2, so the child moves from 4 to
        // 3 + 2 = 5.
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Assert.Equal(new Vector3(5f, 0f, 0f), child.Transform.Position);
        parent.Transform.LocalPosition = Vector3.Zero;
        // Negative zero compares equal to zero, so a setter that skips equal values by plain
        // comparison would drop the sign that the next check looks for.
        parent.Transform.LocalPosition = new Vector3(-0f, 0f, 0f);
        Assert.True(float.IsNegative(parent.Transform.LocalPosition.X), "a negative zero set over zero was not kept");
        Assert.Equal(new Vector3(2f, 0f, 0f), child.Transform.Position);
    }
}
