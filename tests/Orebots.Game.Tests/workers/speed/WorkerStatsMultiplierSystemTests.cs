/*
 * Checks the robots' speed multiplier, which a short burst from a tap and a timed booster both
 * raise. The constructor builds just the level parts this needs, plus a canvas with a panel that
 * blocks taps. Tests move a hand-driven pointer, step frames of fixed length and read the system
 * through its DI slot, while the booster's remaining time is read from the shared config.
 */
using System.Numerics;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Workers.Speed;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Workers.Speed;

[Collection("StaticState")]
public sealed class WorkerStatsMultiplierSystemTests : IDisposable
{
    /// <summary>
    /// A quarter of a second is exact in binary, so four frames make exactly one second and times
    /// can be compared without a tolerance.
    /// </summary>
    private const float Frame = 0.25f;

    // The screen is 540 × 960 pixels for a 1080 × 1920 canvas; the panel covers the canvas's lower left quarter.
    private static readonly Vector2 OverMine = new(400, 100);
    private static readonly Vector2 OverPanel = new(100, 900);

    private readonly ManualPointer _pointer = new();
    private readonly TestHost _host;
    /// <summary>
    /// The system works on this same instance, so a test can read the remaining booster time here
    /// and also set it.
    /// </summary>
    private readonly LevelConfigContainer _config = new();

    public WorkerStatsMultiplierSystemTests()
    {
        _host = new TestHost(input: _pointer);
        _host.WithScene(1, scene =>
        {
            LevelComposition.BuildOnly(scene, new LevelData { LevelPrefix = "S", LevelConfigContainer = _config }, "context", "time loop", "data", "workers");

            var canvasRect = RectTransform.Create("Canvas");
            canvasRect.GameObject.AddComponent(new Canvas());
            scene.Add(canvasRect.GameObject);
            var panel = RectTransform.Create("Panel", canvasRect);
            // Anchors and pivot at zero tie the panel to the canvas's lower left corner, while
            // pointer pixels count y from the top; so (100, 900) hits it and (400, 100) does not.
            panel.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
            panel.SizeDelta = new Vector2(540, 960);
            panel.GameObject.AddComponent(new Image { RaycastTarget = true });
        }).Boot(1);
        _host.Step(Frame);
    }

    private WorkerStatsMultiplierSystem Speed => DI<WorkerStatsMultiplierSystem>.Instance!;

    private float BoosterLeft => _config.RuntimeData.CurrentTimeForSpeed;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A tap adds 2 to whichever base applies: 1 + 2 = 3 without the booster and 4 + 2 = 6 with it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 3f)]
    [InlineData(false, true, 4f)]
    [InlineData(true, true, 6f)]
    public void TapBurstAddsToTheBoosterBase(bool tap, bool booster, float expected)
    {
        if (booster) Speed.ConstantIncreaseSpeed();
        if (tap) Tap(OverMine);
        else _host.Step(Frame);

        Assert.Equal(expected, Speed.WorkerSpeedMultiplier);
        Assert.Equal((tap, booster, tap || booster), (Speed.IsSpeedByTap, Speed.IsSpeedByBooster, Speed.IsSpeedUp));
    }

    [Fact]
    public void BurstLastsOneSecondFromTheLastTap()
    {
        Tap(OverMine);
        _host.Step(Frame);
        Tap(OverMine);
        // Five frames, or 1.25 seconds, after the first tap but only 0.75 after the second, so the
        // burst lives on only because the second tap restarted it.
        _host.Run(3, Frame);
        Assert.True(Speed.IsSpeedByTap);

        _host.Step(Frame);
        Assert.False(Speed.IsSpeedByTap);
        Assert.False(Speed.IsSpeedUp);
        Assert.Equal(1f, Speed.WorkerSpeedMultiplier);
    }

    [Fact]
    public void HoldingThePointerDownIsOneTap()
    {
        _pointer.Position = OverMine;
        _pointer.Down = true;
        // The press counts in the first frame and the next four make up its second; if held frames
        // counted as taps, the burst would still be on.
        _host.Run(5, Frame);
        Assert.False(Speed.IsSpeedByTap);
    }

    [Fact]
    public void ATapOnTheInterfaceGivesNoBurst()
    {
        Tap(OverPanel);
        Assert.False(Speed.IsSpeedByTap);
        Assert.Equal(1f, Speed.WorkerSpeedMultiplier);
    }

    [Fact]
    public void BoosterPurchasesAddUpAndCountDownOnlyWhileTheLoopTicks()
    {
        Speed.ConstantIncreaseSpeed();
        Speed.ConstantIncreaseSpeed();
        // Each purchase adds 20 seconds to what is left.
        Assert.Equal(40f, BoosterLeft);

        _host.Run(4, Frame);
        Assert.Equal(39f, BoosterLeft);

        DI<TimeUpdateSystem>.Instance!.Stop();
        _host.Run(40, Frame);
        Assert.Equal(39f, BoosterLeft);
    }

    [Fact]
    public void BoosterRunningOutInAFrameIsOffInThatFrameWithNothingLeft()
    {
        // Time left is enough to turn the booster on, without a purchase.
        _config.RuntimeData.CurrentTimeForSpeed = 0.01f;
        _host.Step(0.005f);
        Assert.True(Speed.IsSpeedByBooster);

        // The frame is longer than the 0.005 seconds left, so the rest must stop at 0 and not go
        // negative.
        _host.Step(0.02f);
        Assert.False(Speed.IsSpeedByBooster);
        Assert.Equal(0f, BoosterLeft);
        Assert.Equal(1f, Speed.WorkerSpeedMultiplier);
    }

    [Fact]
    public void LeavesTheLoopAndItsSlotAtTeardown()
    {
        var loop = DI<TimeUpdateSystem>.Instance!;
        Assert.Equal(1, loop.Count);
        Engine.Scenes.GameObject.Destroy(Speed);
        // The destruction is carried out during a frame, so the slot and the loop are checked
        // after one.
        _host.Step(Frame);
        Assert.Null(DI<WorkerStatsMultiplierSystem>.Instance);
        Assert.Equal(0, loop.Count);
    }

    /// <summary>
    /// The release is seen only in the next frame stepped. Two calls in a row would look like one
    /// long press, so step a frame between them.
    /// </summary>
    private void Tap(Vector2 where)
    {
        _pointer.Position = where;
        _pointer.Down = true;
        _host.Step(Frame);
        _pointer.Down = false;
    }
}
