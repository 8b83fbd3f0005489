/*
 * Plays the level that LevelComposition builds from the fixture's JSON, by taps and a drag on the
 * worker panel, and reads the outcome from the rows, the data system and the purchase controller.
 * The constructor boots the level as scene 1 and lets it run on before a test begins. Input goes
 * through _pointer, which the host was given as its input, so a change to it takes effect with the
 * next step.
 */
using System.Numerics;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Ui;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui;

/// <summary>The real level scene of the test level, played through taps on the worker panel.</summary>
[Collection("StaticState")]
public sealed class WorkerPanelSceneTests : IDisposable
{
    private readonly ManualPointer _pointer = new();
    private readonly TestHost _host;

    public WorkerPanelSceneTests()
    {
        var level = LevelConfigLoader.Parse(LevelFixture.Json, LevelFixture.FileName);
        _host = new TestHost(input: _pointer);
        _host.WithScene(1, scene => LevelComposition.Build(scene, level)).Boot(1);
        _host.Run(60);
    }

    private static DataSystem Data => DI<DataSystem>.Instance!;

    private static WorkerPurchaseController Purchases => DI<WorkerPurchaseController>.Instance!;

    private WorkerUIHandler Panel => _host.Scene.FindObjectOfType<WorkerUIHandler>()!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TapsOnThePanelBuyUnlockAndMergeRobots()
    {
        var digger = Panel.Rows[0];
        var driller = Panel.Rows[1];
        Data.SetBalance(100_000);
        // The first unlock the player can afford opens the whole list by itself; the tab closes it.
        Assert.True(Panel.IsOpen);
        Tap(Panel.ScrolView!.Find("Tab")!);
        // Lets the panel finish moving, since Tap aims at where its target lies at that moment.
        _host.Run(60);
        Assert.False(Panel.IsOpen);

        Tap(digger.Btn!);
        Tap(digger.Btn!);
        // Two purchases lead to 3, so the level starts with one digger. The merge further down
        // uses up all three for one driller.
        Assert.Equal("3", digger.AmountOfUnits!.Value);
        Assert.Equal(3, Purchases.Workers.Count);
        // Three diggers are there, but the driller is still locked, so merging is refused until
        // the unlock.
        Assert.False(driller.MergeBtn!.Interactable);

        Tap(Panel.ScrolView!.Find("Tab")!);
        _host.Run(60);
        Assert.True(Panel.IsOpen);
        Tap(driller.UnlockButton!);
        Assert.True(Data.GetLevelUnit(1)!.IsUnlocked);
        Assert.True(driller.Unlock!.ActiveSelf);
        Assert.True(driller.MergeBtn.Interactable);

        Tap(driller.MergeBtn);
        _host.Run(10);
        Assert.Equal("0", digger.AmountOfUnits.Value);
        Assert.Equal("1", driller.AmountOfUnits!.Value);
        // No diggers are left, so there is nothing to merge.
        Assert.False(driller.MergeBtn.Interactable);

        // The unlock was the last action on a row: the collapsed strip shows the driller.
        Tap(Panel.ScrolView.Find("Tab")!);
        _host.Run(60);
        // The driller is row 1, so the content is shifted by one PartCost, the height of one row.
        Assert.Equal(Panel.PartCost, Panel.ScrollRect!.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void DragThatBeginsOnThePanelLeavesTheCameraWhereItIs()
    {
        var holder = DI<CameraController>.Instance!.Transform;
        var start = _host.Host.Ui.CanvasToScreen(new Vector2(900f, 100f));
        _pointer.Position = start;
        _pointer.Down = true;
        _host.Step();
        // The position is taken after the press, so the comparison covers just the drag: 30 steps
        // of 12 pixels, 360 in all.
        var before = holder.Position;
        for (var i = 1; i <= 30; i++)
        {
            _pointer.Position = start - new Vector2(0f, i * 12f);
            _host.Step();
        }
        Assert.Equal(before, holder.Position);
    }

    private void Tap(Button button) => Tap(button.Transform);

    private void Tap(Engine.Scenes.Transform target)
    {
        // Press and release each get their own step, at the centre of the target. That point must
        // lie in view and uncovered for the tap to reach it.
        var centre = ((RectTransform)target).GetWorldRect().Center;
        _pointer.Position = _host.Host.Ui.CanvasToScreen(centre);
        _pointer.Down = true;
        _host.Step();
        _pointer.Down = false;
        _host.Step();
    }
}
