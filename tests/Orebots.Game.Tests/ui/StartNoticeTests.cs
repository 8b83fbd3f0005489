/*
 * Queues notices in the host's services, boots a scene holding only a canvas, a panel stack and
 * the notice card, and follows the card as it is closed. Start does the setup and has to be called
 * once at the head of a test, since it sets _panel. Closing the card moves on to the next queued
 * notice, and after the last one the card hides and leaves the stack.
 */
using Orebots.Engine.Testing;
using Orebots.Game.Scenes;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui;

/// <summary>The notices the host hands in for the start of the run: each shown once, one at a time, over the level.</summary>
[Collection("StaticState")]
public sealed class StartNoticeTests : IDisposable
{
    private static readonly StartNotice Crash = new("THE LAST RUN STOPPED", "The game stopped on an error last time.", "/data/crash-20270101-000000.txt");
    /// <summary>
    /// Has no detail, unlike Crash, so showing it second proves that the earlier detail text is
    /// cleared.
    /// </summary>
    private static readonly StartNotice KeptAside = new("PROGRESS KEPT ASIDE", "A damaged save was moved aside.");

    private readonly TestHost _host = new();
    private StartNoticePanel _panel = null!;

    public void Dispose() => _host.Dispose();

    private void Start(params StartNotice[] notices)
    {
        var pending = new StartNotices();
        foreach (var notice in notices) pending.Add(notice);
        // Registered before Boot, so the queue is already there when the card is built and takes
        // its first frame.
        _host.Host.Services.Register(pending);
        _host.WithScene(1, scene =>
        {
            var canvas = ScreenCanvasBuilder.Build(scene);
            canvas.GameObject.AddComponent(new PanelStack());
            _panel = StartNoticeBuilder.Build(canvas);
        });
        _host.Boot(1);
        _host.Step();
    }

    [Fact]
    public void ShowsEachNoticeOnceInTurnAndClosingTheLastHidesTheCard()
    {
        Start(Crash, KeptAside);

        Assert.True(_panel.IsShown);
        Assert.Equal((Crash.Title, Crash.Text, Crash.Detail), (_panel.Title!.Value, _panel.Body!.Value, _panel.Detail!.Value));
        Assert.Same(_panel, DI<PanelStack>.Instance!.Top);

        // Closed through the stack, the way the back key does it. No frame runs before the next
        // checks, so the second notice has to appear within the call itself.
        DI<PanelStack>.Instance!.Top!.ClosePanel();
        Assert.True(_panel.IsShown);
        Assert.Equal(KeptAside, _panel.Shown);
        Assert.Equal("", _panel.Detail.Value);

        _panel.Close();
        _host.Step();
        Assert.False(_panel.IsShown);
        Assert.Null(DI<PanelStack>.Instance!.Top);
        Assert.Equal(0, _host.Host.Services.Get<StartNotices>().Count);
    }

    [Fact]
    public void WithNothingToTellTheCardStaysHidden()
    {
        // Registers an empty queue, so this covers a queue with nothing in it, not a missing one.
        Start();

        Assert.False(_panel.IsShown);
        Assert.Null(DI<PanelStack>.Instance!.Top);
    }
}
