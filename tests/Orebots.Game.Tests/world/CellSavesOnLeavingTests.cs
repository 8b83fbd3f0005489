namespace Orebots.Game.Tests.World;

/// <summary>Leaving a level keeps everything dug up to its last frame, even while a background save is still pausing.</summary>
[Collection("StaticState")]
public sealed class CellSavesOnLeavingTests
{
    [Fact]
    public void CellsDugWhileTheLastSavePausesAreStillGoneOnTheNextVisit()
    {
        using var mine = new MineScene();
        var handler = mine.Saves.Handler;
        handler.PauseAfterSave = TimeSpan.FromSeconds(1);
        mine.Step();
        Assert.True(handler.WaitUntilWritten(TimeSpan.FromSeconds(10)), "the cell save did not finish");
        Assert.False(handler.IsAvailable);

        // Dug after that save was written, while it still pauses: only a save at teardown can keep this.
        mine.Cell(1000001)!.ForceToDead();
        mine.Cell(2003)!.Hit(5f, System.Numerics.Vector3.Zero);
        mine.Host.Scenes.LoadScene(MineScene.LevelScene);
        mine.Step();
        mine.Step();

        Assert.Null(mine.Cell(1000001));
        Assert.Equal(12.1f - 5f, mine.Cell(2003)!.CurrentHealth, 4);
    }
}
