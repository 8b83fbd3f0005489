/*
 * Spins a mineral on a bare host and checks where its X axis ends up.
 */
using System.Numerics;
using Orebots.Engine.Testing;
using Orebots.Game.World;

namespace Orebots.Game.Tests.World;

public sealed class MineralCellTests
{
    [Fact]
    public void AMineralTurnsAboutItsUpAxisByItsRotationInDegreesPerSecond()
    {
        using var host = new TestHost();
        MineralCell? mineral = null;
        host.WithScene(0, scene => mineral = scene.CreateObject("Mineral").AddComponent(new MineralCell { Rotation = 90f })).Boot();

        // Sixty frames make one second, so 90 degrees per second gives a quarter turn about Y,
        // taking +X to -Z.
        host.Run(60, 1f / 60f);

        var turned = Vector3.Transform(Vector3.UnitX, mineral!.Transform.Rotation);
        Assert.Equal(0f, turned.X, 2);
        Assert.Equal(0f, turned.Y, 4);
        Assert.Equal(-1f, turned.Z, 2);
    }
}
