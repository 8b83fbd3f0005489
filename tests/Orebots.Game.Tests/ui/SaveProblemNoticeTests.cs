/*
 * Checks that the save-problem notice follows the prefs store's WriteProblem. The constructor
 * boots a scene with just a screen canvas and the notice; the test then changes the in-memory
 * store's state and steps a frame before each look.
 */
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Scenes;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

[Collection("StaticState")]
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly MemoryPrefsStore _prefs = new();
    private readonly TestHost _host;
    private SaveProblemNotice _notice = null!;

    public SaveProblemNoticeTests()
    {
        // The lambda runs during Boot, so _notice is null until the next statement has finished.
        _host = new TestHost(_prefs).WithScene(1, scene => _notice = SaveProblemNoticeBuilder.Build(ScreenCanvasBuilder.Build(scene)));
        _host.Boot(1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ShowsWhileWritesFailAndGoesWhenTheyWorkAgain()
    {
        _host.Step();
        Assert.False(_notice.Root!.ActiveSelf);

        _prefs.WriteProblem = WriteProblem.DiskFull;
        _host.Step();
        Assert.True(_notice.Root.ActiveSelf);
        Assert.Equal("Progress cannot be saved: the disk is full", _notice.Label!.Value);

        // Switches straight from one problem to another, so the text must change while the notice
        // stays up.
        _prefs.WriteProblem = WriteProblem.Failing;
        _host.Step();
        Assert.Equal(SaveProblemNotice.FailingText, _notice.Label.Value);

        _prefs.WriteProblem = WriteProblem.None;
        _host.Step();
        Assert.False(_notice.Root.ActiveSelf);
        Assert.Equal("", _notice.ShownText);
    }
}
