/*
 * Checks what is seen of a robot: the pieces of its load, its body, tool and model, and its
 * movement at work. The load tests use a bare view from NewView, and the look of a worker type is
 * read from WorkerTemplate and RobotSprites. The last test lets a spawned robot work in the mine:
 * it runs until a pose is reached, then Sample collects readings over a few steps, and their
 * spread shows whether a part moves.
 */
using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.Workers;

namespace Orebots.Game.Tests.Workers;

[Collection("StaticState")]
public sealed class RobotLookTests : IDisposable
{
    // Robots of this mine always search to the left.
    private readonly WorkerMine _mine = new(new LevelConfigContainer
    {
        AllWorkers = new AllWorkers { List = [new WorkerType { Config = WorkerMine.Digger with { DecisionDirToMineProbability = WorkerMine.Always(left: 1f) } }] },
    });

    public void Dispose() => _mine.Dispose();

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 0)]
    [InlineData(0.375f, 2)]
    [InlineData(0.625f, 2)]
    [InlineData(0.9f, 4)]
    [InlineData(1f, 4)]
    public void LoadPiecesShowTheLoadsShareRoundedHalfToEven(float percentage, int shown)
    {
        var view = NewView(4);

        view.ShowAmountCarrie(percentage);

        // The pieces fill from the first one on. Of four pieces, 0.375 gives 1.5 and 0.625 gives
        // 2.5, and both round to the even 2; 0.1 gives 0.4 and shows none, 0.9 gives 3.6 and shows
        // all four.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < shown), view.CarrieObjects.Select(piece => piece.ActiveSelf));
    }

    [Fact]
    public void ShowingTheSameNumberOfPiecesAgainTouchesNothing()
    {
        var view = NewView(4);
        view.ShowAmountCarrie(0.5f);
        // Switched on behind the view's back as a marker. 0.45 x 4 = 1.8 rounds to 2, the number
        // already shown, so the view leaves the pieces alone and the marker stays on.
        view.CarrieObjects[3].SetActive(true);

        view.ShowAmountCarrie(0.45f);
        Assert.True(view.CarrieObjects[3].ActiveSelf);

        // Hiding reaches every piece, including the one the view did not switch on itself.
        view.Hide();
        Assert.All(view.CarrieObjects, piece => Assert.False(piece.ActiveSelf));
    }

    [Fact]
    public void EachTypeIsARobotInItsBodyColourWithAColliderTheMineTriggersCanSee()
    {
        var type = new WorkerType { Config = new WorkerConfig { Id = 3 }, BodyColour = Color.FromHex("#3FA7D6"), Sprite = "robot-hauler" };

        var robot = WorkerTemplate.Build(type);

        var renderers = new List<SpriteRenderer>();
        robot.GetComponentsInChildren(renderers, includeInactive: true);
        // The body colour is already in the sprite that RobotBodies returns, so the renderer's own
        // colour has to stay white, or the body would be tinted twice.
        Assert.Contains(renderers, part => part.Sprite == RobotBodies.For(RobotSprites.Hauler, type.BodyColour) && part.Color == Color.White);
        Assert.Contains(renderers, part => part.Sprite == RobotSprites.Hauler.Tool);
        Assert.Equal(WorkerTemplate.LoadPieces, robot.GetComponent<WorkerCarrieAmountView>()!.CarrieObjects.Length);
        Assert.Same(type.Config, robot.GetComponent<WorkerHandler>()!.WorkerContext!.WorkerConfig);

        // A trigger in the mine recognises a robot by the body its collider rides on, whose parent is the worker.
        var collider = robot.GetComponentInChildren<Collider>(includeInactive: true)!;
        var body = collider.AttachedRigidbody!;
        Assert.NotNull(body.Transform.Parent!.GameObject.GetComponent<WorkerHandler>());
        Assert.False(collider.IsTrigger);
        Assert.NotEqual(8, collider.GameObject.Layer);
    }

    [Theory]
    [InlineData("robot-digger")]
    [InlineData("robot-driller")]
    [InlineData("robot-hauler")]
    [InlineData("robot-borer")]
    [InlineData("robot-excavator")]
    [InlineData("robot-titan")]
    public void EveryShippedRobotNameHasAModelOfItsOwn(string name)
    {
        var models = new[] { "robot-digger", "robot-driller", "robot-hauler", "robot-borer", "robot-excavator", "robot-titan" }
            .Select(RobotSprites.For).ToList();

        // Counts how many of the six models equal this name's model. A name that shared a model,
        // or fell back to the digger's as an unknown name does, would be matched twice.
        Assert.Single(models, model => model == RobotSprites.For(name));
        Assert.Same(RobotSprites.Digger, RobotSprites.For("no such robot"));
    }

    [Fact]
    public void ARobotBobsWhileWalkingSwingsItsToolWhileDiggingAndFacesWhereItGoes()
    {
        // The cell lies to the left, where this mine's robots search, and has enough health to
        // outlast the sampling of the digging pose.
        var cell = _mine.AddCell(-1f, 1.5f, health: 1000f);
        var robot = _mine.SpawnRobot();
        var look = robot.GetComponent<WorkerRobotView>()!;
        var holder = robot.Transform.Find("Robot")!;
        var tool = holder.Find("Shoulder")!.Find("Tool")!;

        Assert.True(_mine.Host.Headless.RunUntil(() => look.Pose == RobotPose.Walking, 100, 0.05f));
        var heights = Sample(() => holder.LocalPosition.Y);
        Assert.True(heights.Max() - heights.Min() > 0.02f, "a walking robot bobs on its treads");

        Assert.True(_mine.Host.Headless.RunUntil(() => look.Pose == RobotPose.Digging, 200, 0.05f));
        Assert.Same(cell, robot.WorkerContext!.MiningCell);
        var angles = Sample(() => tool.LocalRotation.Z);
        Assert.True(angles.Max() - angles.Min() > 0.05f, "a digging robot swings its tool");
        // The bob must be gone while digging: the holder is back at exactly zero, not at the
        // height where the walk happened to stop.
        Assert.Equal(0f, holder.LocalPosition.Y);
        // The cell lies to the left: the robot turns to it.
        Assert.Equal(-1f, look.Facing);
        // Facing left is done by mirroring the whole holder, so the tool, which hangs below it, is
        // turned along with the body.
        Assert.Equal(-1f, holder.LocalScale.X);
    }

    /// <summary>
    /// Steps before each reading, so the eight values span 0.24 seconds of movement. The callers
    /// compare the largest with the smallest and so need not know at which point of the swing the
    /// sampling began.
    /// </summary>
    private List<float> Sample(Func<float> read)
    {
        var values = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _mine.Host.Step(0.03f);
            values.Add(read());
        }
        return values;
    }

    private WorkerCarrieAmountView NewView(int pieces)
    {
        var holder = _mine.Scene.CreateObject("hopper");
        // The order in this array is the order in which the view fills the pieces.
        var objects = new GameObject[pieces];
        for (var i = 0; i < pieces; i++) objects[i] = _mine.Scene.CreateObject($"piece {i}", holder.Transform);
        return holder.AddComponent(new WorkerCarrieAmountView(objects));
    }
}
