/*
 * Moves bodies into a trigger area and counts how often its event fires. A plain body must leave
 * the area untouched, while the first robot raises the event and switches the area off, so the
 * second finds nothing to trigger. All movers take the same path through MoveInto, which leaves
 * being a robot as the difference that matters.
 */
using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;
using Orebots.Game.Workers;
using Orebots.Game.World;

namespace Orebots.Game.Tests.World;

[Collection("StaticState")]
public sealed class MineTriggerTests
{
    [Fact]
    public void OnlyARobotReachingTheAreaRaisesItsEventAndOnlyTheFirstTime()
    {
        using var mine = new MineScene();
        var scene = mine.Host.Scenes.ActiveScene!;
        var area = scene.CreateObject("Area");
        area.Transform.Position = new Vector3(20f, 0f, 0f);
        // Spans x 18 to 22 and y -2 to 2, so MoveInto's first stop at y 30 is outside and its
        // second at 0.5 is inside.
        area.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(4f, 4f) });
        var entered = 0;
        area.AddComponent(new OnWorkerEnterEvent()).OnEnter += () => entered++;

        var stranger = scene.CreateObject("Stranger");
        stranger.AddComponent(new Rigidbody2D());
        stranger.AddComponent(new CircleCollider { Radius = 0.5f });
        MoveInto(mine, stranger);
        Assert.Equal((0, true), (entered, area.ActiveSelf));

        MoveInto(mine, Robot(scene));
        MoveInto(mine, Robot(scene));

        Assert.Equal((1, false), (entered, area.ActiveSelf));
    }

    private static GameObject Robot(Scene scene) =>
        scene.Add(WorkerTemplate.Build(new WorkerType { Config = new WorkerConfig { Id = 0 }, Sprite = "robot-digger" }));

    // Starts well away from the area, then steps inside it over a few physics steps.
    private static void MoveInto(MineScene mine, GameObject mover)
    {
        mover.Transform.Position = new Vector3(20f, 30f, 0f);
        mine.Kit.Step(0.05f);
        mover.Transform.Position = new Vector3(20f, 0.5f, 0f);
        mine.Kit.Step(0.05f);
    }
}
