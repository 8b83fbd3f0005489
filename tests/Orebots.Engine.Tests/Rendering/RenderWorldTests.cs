/*
 * Checks the order in which RenderWorld lists enabled sprites and how far its slots grow. The
 * tests enable, disable or destroy SpriteRenderers and read the result through Names, which takes
 * the object names in list order.
 */
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    [Fact]
    public void PicturesAreListedInTheOrderTheyWereEnabledThroughDisablesAndReEnables()
    {
        var pictures = new List<SpriteRenderer>();
        using var host = TestHost.Start(scene =>
        {
            for (var i = 0; i < 6; i++) pictures.Add(scene.CreateObject($"p{i}").AddComponent(new SpriteRenderer()));
        });
        var world = host.Host.RenderWorld;

        pictures[1].GameObject.SetActive(false);
        pictures[4].Enabled = false;
        Assert.Equal(["p0", "p2", "p3", "p5"], Names(world));

        pictures[1].GameObject.SetActive(true);
        pictures[0].Enabled = false;
        pictures[0].Enabled = true;
        // Enabling again puts a picture at the end, not back in its old place: p1 came back before
        // p0, and p4 is still disabled.
        Assert.Equal(["p2", "p3", "p5", "p1", "p0"], Names(world));
    }

    [Fact]
    public void DestroyingMostOfAMineLeavesTheRestInOrderAndNewPicturesAtTheEnd()
    {
        var pictures = new List<SpriteRenderer>();
        using var host = TestHost.Start(scene =>
        {
            for (var i = 0; i < 1000; i++) pictures.Add(scene.CreateObject($"p{i}").AddComponent(new SpriteRenderer()));
        });
        for (var i = 0; i < 1000; i++)
            if (i % 7 != 0) GameObject.Destroy(pictures[i].GameObject);
        // The destroyed objects leave during this frame. Multiples of 7 from 0 to 994 stay, 143 in
        // all, and "late" is created afterwards.
        host.Step(1f / 60f);
        host.Host.Scenes.ActiveScene!.CreateObject("late").AddComponent(new SpriteRenderer());

        var expected = Enumerable.Range(0, 1000).Where(i => i % 7 == 0).Select(i => $"p{i}").Append("late");
        Assert.Equal(expected, Names(host.Host.RenderWorld));
    }

    [Fact]
    public void PicturesSwitchedOnAndOffWithNoOneDrawingKeepTheListSmall()
    {
        var pictures = new List<SpriteRenderer>();
        using var host = TestHost.Start(scene =>
        {
            for (var i = 0; i < 10; i++) pictures.Add(scene.CreateObject($"p{i}").AddComponent(new SpriteRenderer()));
        });
        var world = host.Host.RenderWorld;

        for (var round = 0; round < 1000; round++)
        {
            var picture = pictures[round % 10];
            picture.Enabled = false;
            picture.Enabled = true;
            // Sprites is not read inside the loop, so the slots must stay bounded without a reader
            // to trigger any tidying.
            Assert.InRange(world.SlotCount, 10, 21);
        }

        // The last ten rounds re-enable p0 to p9 in turn, which brings the list back to its first
        // order.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"p{i}"), Names(world));
    }

    private static string[] Names(RenderWorld world) => world.Sprites.Select(sprite => sprite.GameObject.Name).ToArray();
}
