/*
 * Checks the lists that RenderWorld keeps of sprite renderers: their order, their size under
 * constant switching, and the separate handling of scenery. The tests build objects in a test
 * host, then enable, disable or destroy them and read the lists back by object name. Destruction
 * takes full effect only when the host steps, so some checks are placed deliberately before or
 * after a step.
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

        // Enabling again joins at the end instead of returning to the old place, so p1 and then p0
        // follow p5. Picture p4 stays off and unlisted.
        pictures[1].GameObject.SetActive(true);
        pictures[0].Enabled = false;
        pictures[0].Enabled = true;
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
        // The step completes the pending destructions, leaving the 143 multiples of 7 from p0 to
        // p994, before the late picture is added.
        host.Step(1f / 60f);
        host.Host.Scenes.ActiveScene!.CreateObject("late").AddComponent(new SpriteRenderer());

        var expected = Enumerable.Range(0, 1000).Where(i => i % 7 == 0).Select(i => $"p{i}").Append("late");
        Assert.Equal(expected, Names(host.Host.RenderWorld));
    }

    [Fact]
    public void PicturesSwitchedOnAndOffWithNoOneDrawingKeepTheListSmallAndAllocateNothing()
    {
        var pictures = new List<SpriteRenderer>();
        using var host = TestHost.Start(scene =>
        {
            for (var i = 0; i < 10; i++) pictures.Add(scene.CreateObject($"p{i}").AddComponent(new SpriteRenderer()));
        });
        var world = host.Host.RenderWorld;

        // A first switch pays for what the first use of anything costs.
        pictures[9].Enabled = false;
        pictures[9].Enabled = true;
        var (fewest, most) = (int.MaxValue, 0);
        // The counter covers this thread only, and the loop must itself allocate nothing; a call
        // to Names inside it would spoil the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 1000; round++)
        {
            var picture = pictures[round % 10];
            picture.Enabled = false;
            picture.Enabled = true;
            (fewest, most) = (Math.Min(fewest, world.SlotCount), Math.Max(most, world.SlotCount));
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ten enabled pictures need at least ten slots. If switching on always took a fresh slot
        // and holes were never reclaimed, a thousand rounds would push the count past a thousand.
        Assert.InRange(fewest, 10, 21);
        Assert.InRange(most, 10, 21);
        // The holes are closed before the list would grow for them.
        Assert.Equal(0, allocated);
        // Each round moves one picture to the end, and a full cycle of ten moves them all, so the
        // order is back at p0 to p9.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"p{i}"), Names(world));
    }

    [Fact]
    public void SceneryIsListedApartAndEveryChangeToItIsReportedOnceARendererTracksIt()
    {
        var rock = new List<SpriteRenderer>();
        SpriteRenderer robot = null!;
        using var host = TestHost.Start(scene =>
        {
            for (var i = 0; i < 3; i++) rock.Add(scene.CreateObject($"rock{i}").AddComponent(new SpriteRenderer { IsScenery = true }));
            robot = scene.CreateObject("robot").AddComponent(new SpriteRenderer());
        });
        var world = host.Host.RenderWorld;
        Assert.Equal(["robot"], Names(world));
        Assert.Equal(["rock0", "rock1", "rock2"], world.Scenery.Select(sprite => sprite.GameObject.Name));
        // Nobody tracks yet: nothing piles up.
        rock[0].Color = Color.Black;
        Assert.Empty(world.SceneryChanges);

        world.TracksSceneryChanges = true;
        // The rock is already black, so setting the same colour is no change, and the robot is not
        // scenery. Neither may be reported.
        rock[0].Color = Color.Black;
        robot.Color = Color.Black;
        Assert.Empty(world.SceneryChanges);

        rock[0].Color = Color.White;
        rock[1].Enabled = false;
        GameObject.Destroy(rock[2].GameObject);
        // A destroyed picture is reported in the frame it is destroyed in, before its teardown at the frame's end.
        Assert.Equal([rock[0], rock[1], rock[2]], world.SceneryChanges);
        Assert.Equal(["rock0", "rock2"], world.Scenery.Select(sprite => sprite.GameObject.Name));

        world.ClearSceneryChanges();
        host.Step(1f / 60f);
        // The teardown during the step removes rock2 from the scenery, and that removal is
        // reported anew although its destruction was reported before the clear.
        Assert.Equal([rock[2]], world.SceneryChanges);
        Assert.Equal(["rock0"], world.Scenery.Select(sprite => sprite.GameObject.Name));
        rock[2].Color = Color.Black;
        rock[1].Color = Color.Black;
        // Neither the destroyed rock2 nor the disabled rock1 is listed any more, so recolouring
        // them adds nothing to the earlier entry.
        Assert.Equal([rock[2]], world.SceneryChanges);
    }

    private static string[] Names(RenderWorld world) => world.Sprites.Select(sprite => sprite.GameObject.Name).ToArray();
}
