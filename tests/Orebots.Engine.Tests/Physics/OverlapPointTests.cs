/*
 * Tests the point queries of the physics world on small scenes built through PhysicsTestHost.
 * OverlapPoint is checked for which collider, if any, it returns, and OverlapPointAll for the set
 * it writes into the caller's buffer and the count it returns.
 */
using System.Numerics;
using Orebots.Engine.Physics;

namespace Orebots.Engine.Tests.Physics;

public sealed class OverlapPointTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, LayerMask.All, "rock")]
    [InlineData(1f, 1f, LayerMask.All, "rock")] // a corner belongs to the box
    [InlineData(1.01f, 0f, LayerMask.All, null)]
    [InlineData(5.7f, 0f, LayerMask.All, "ball")]
    [InlineData(5.8f, 0.8f, LayerMask.All, null)] // inside the circle's bounds, outside the circle
    [InlineData(0f, 0f, 1 << 9, null)]
    [InlineData(5f, 0f, 1 << 9, "ball")]
    public void FindsTheColliderContainingThePoint(float x, float y, int mask, string? expected)
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            // The rock covers -1 to 1 on both axes and the ball has radius 1 around (5, 0). The
            // point (5.8, 0.8) is about 1.13 from that centre, so it is outside the ball although
            // it is inside its bounds.
            scene.AddBox("rock", Vector2.Zero, new Vector2(2f, 2f), 8);
            scene.AddCircle("ball", new Vector2(5f, 0f), 1f, 9);
        });

        var found = host.Host.Physics.OverlapPoint(new Vector2(x, y), mask);

        Assert.Equal(expected, found?.GameObject.Name);
    }

    [Fact]
    public void OverlapPointAllListsStaticAndMovingCollidersUpToTheBufferSize()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            scene.AddBox("cell", Vector2.Zero, new Vector2(2f, 2f), 8);
            scene.AddBox("trigger", new Vector2(0.5f, 0f), new Vector2(2f, 2f), 2, trigger: true);
            scene.AddMovingBox("bot", new Vector2(0.5f, 0.5f), Vector2.One, 3);
            scene.AddBox("aside", new Vector2(5f, 0f), Vector2.One, 8);
        });
        var physics = host.Host.Physics;
        var buffer = new Collider[4];

        // The point lies in cell (-1 to 1), trigger (x from -0.5 to 1.5) and bot (0 to 1), but not
        // in aside. Names are sorted below because the order of the results is not part of the
        // check.
        var count = physics.OverlapPointAll(new Vector2(0.6f, 0.4f), LayerMask.All, buffer);
        Assert.Equal(["bot", "cell", "trigger"], buffer[..count].Select(c => c.GameObject.Name).Order());

        // Three colliders match, but the span holds two, so the count stops at two.
        Assert.Equal(2, physics.OverlapPointAll(new Vector2(0.6f, 0.4f), LayerMask.All, buffer.AsSpan(0, 2)));
        Assert.Equal(1, physics.OverlapPointAll(new Vector2(0.6f, 0.4f), LayerMask.GetMask(8), buffer));
        Assert.Equal("cell", buffer[0].GameObject.Name);
    }
}
