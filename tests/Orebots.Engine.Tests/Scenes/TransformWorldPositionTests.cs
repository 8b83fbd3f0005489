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
        child.Transform.Position = Vector3.Zero;

        parent.Transform.LocalPosition = parentAt;
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, parentTurn);
        parent.Transform.LocalScale = new Vector3(parentScale);
        var target = new Vector3(1f, 2f, 0f);
        child.Transform.Position = target;

        Assert.True(Vector3.Distance(target, child.Transform.Position) < 1e-5f, $"child at {child.Transform.Position}");
        Assert.True(Vector3.Distance(target, Vector3.Transform(Vector3.Zero, child.Transform.LocalToWorld)) < 1e-5f);
    }
}
