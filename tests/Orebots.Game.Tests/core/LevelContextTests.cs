/*
 * Checks how LevelContext forms its save key stem and how systems claim their DI slot. The first
 * context in a scene keeps the slot against a later one, whereas a TimeUpdateSystem takes its slot
 * over from whatever held it. The slot tests boot a TestHost, since creating the components fills
 * the slots and disposing the host empties them.
 */
using Orebots.Engine.Testing;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Core;

[Collection("StaticState")]
public sealed class LevelContextTests
{
    [Theory]
    [InlineData("", "V1_")]
    [InlineData("Mine2", "V1_Mine2")]
    public void SaveKeyStemIsTheVersionFollowedByThePrefix(string prefix, string expected)
    {
        var context = new LevelContext(new LevelConfigContainer(), prefix);
        Assert.Equal(expected, context.LevelPrefixAndSaveVersion);
        Assert.Equal(prefix, context.LevelPrefixId);
    }

    [Fact]
    public void FirstContextOfTheSceneKeepsTheSlotUntilItsTeardown()
    {
        LevelContext? first = null;
        using (var host = new TestHost())
        {
            host.WithScene(0, scene =>
            {
                first = scene.CreateObject("context").AddComponent(new LevelContext(new LevelConfigContainer(), "A"));
                // Created second, when the slot already holds context A; the order matters, as the
                // first one wins.
                scene.CreateObject("stray").AddComponent(new LevelContext(new LevelConfigContainer(), "B"));
            }).Boot();
            Assert.Same(first, DI<LevelContext>.Instance);
        }
        // Checked after the host is disposed, with both contexts torn down.
        Assert.Null(DI<LevelContext>.Instance);
    }

    [Fact]
    public void OtherSystemsTakeTheirSlotEvenWhenItIsFilled()
    {
        var stale = new TimeUpdateSystem();
        // Set by hand without a scene, so the slot is already filled when the live loop is
        // created.
        DI<TimeUpdateSystem>.Instance = stale;
        using var host = new TestHost();
        TimeUpdateSystem? live = null;
        host.WithScene(0, scene => live = scene.CreateObject("loop").AddComponent(new TimeUpdateSystem())).Boot();
        Assert.Same(live, DI<TimeUpdateSystem>.Instance);
    }
}
